/*
 * Feeds texts to DocumentLimits.XmlFault and JsonFault and checks that they name the limit that
 * was passed, or return null. The two theories take their cases from XmlCases and JsonCases, which
 * pair a text right at a limit with one a single step past it. Other cases hold brackets, commas
 * and quotes where they must not count, or are malformed, which is no fault of limits. The helpers
 * below build the texts from the constants in DocumentLimits, so the cases move along when a limit
 * is changed.
 */
namespace Ombrino.Tests;

/// <summary>The one pass that finds a document too long, deep or wide: each limit holds, and is passed one step further.</summary>
public sealed class DocumentLimitsTests
{
    private const int Deepest = DocumentLimits.DeepestNesting;

    [Theory]
    [MemberData(nameof(XmlCases))]
    public void An_xml_text_past_a_limit_is_named_and_one_within_them_is_not(string what, string text, string? fault)
    {
        // A null fault demands a null answer. Where a fault is expected and none is returned, the
        // comparison yields null, which Assert.True also fails.
        Assert.True(fault is null ? DocumentLimits.XmlFault(text) is null : DocumentLimits.XmlFault(text)?.Contains(fault), what);
    }

    [Theory]
    [MemberData(nameof(JsonCases))]
    public void A_json_text_past_a_limit_is_named_and_one_within_them_is_not(string what, string text, string? fault)
    {
        Assert.True(fault is null ? DocumentLimits.JsonFault(text) is null : DocumentLimits.JsonFault(text)?.Contains(fault), what);
    }

    /// <summary>
    /// Root is a level itself, so Deepest - 1 elements inside it reach the limit exactly. Its own
    /// tags are taken off the length in the same way. 'é' is two bytes in UTF-8, so half of
    /// MostBytes of them fill the limit and the tags pass it, though the characters are far fewer.
    /// </summary>
    public static TheoryData<string, string, string?> XmlCases() => new()
    {
        { "as deep as may be", Root(Nested(Deepest - 1, "<a>", "</a>")), null },
        { "one deeper", Root(PastLimits.DeepXml), $"nested more than {Deepest} deep" },
        { "far deeper, and never closed", string.Concat(Enumerable.Repeat("<a>", 300_000)), $"nested more than {Deepest} deep" },
        { "as many attributes as may be", Root(Attributes(DocumentLimits.MostAttributes)), null },
        { "one attribute more", Root(PastLimits.WideXml), $"more than {DocumentLimits.MostAttributes} attributes" },
        { "as long as may be", Root(new string(' ', DocumentLimits.MostBytes - Root("").Length)), null },
        { "one byte longer", Root(new string(' ', DocumentLimits.MostBytes - Root("").Length + 1)), $"longer than {DocumentLimits.MostBytes:N0} bytes" },
        { "longer in bytes than in characters", Root(new string('é', DocumentLimits.MostBytes / 2)), "longer than" },
        { "damaged, which is its parser's to say", "<r><a></r>", null },
        { "with quotes, comments, text and declarations that hold what tags are made of", Root(Quoted(DocumentLimits.MostAttributes)), null },
        { "deep beneath all of those", Root(Quoted(1) + PastLimits.DeepXml), $"nested more than {Deepest} deep" },
    };

    /// <summary>
    /// The outer object is a level, so Deepest - 1 lists fit inside it. Two quotes and MostBytes -
    /// 1 spaces make one byte too many. In the case with the backslash the string is an escaped
    /// backslash and then ends; taking its closing quote for an escaped one would swallow the zeros
    /// that follow, and the item too many would go uncounted.
    /// </summary>
    public static TheoryData<string, string, string?> JsonCases() => new()
    {
        { "as deep as may be", PastLimits.IntoObject("{}", Nested(Deepest - 1, "[", "]")), null },
        { "one deeper", PastLimits.IntoObject("""{"a":1}""", PastLimits.DeepJson), $"nested more than {Deepest} deep" },
        { "far deeper, and never closed", new string('[', 1_000_000), $"nested more than {Deepest} deep" },
        { "as many members as may be", Members(DocumentLimits.MostMembers), null },
        { "one member more, deep inside", PastLimits.IntoObject("{}", $"[{Members(DocumentLimits.MostMembers + 1)}]"), $"more than {DocumentLimits.MostMembers:N0} members" },
        { "as many items as may be", Items(DocumentLimits.MostItems), null },
        { "one item more", Items(DocumentLimits.MostItems + 1), $"more than {DocumentLimits.MostItems:N0} items" },
        { "items that are lists", $"[{string.Join(',', Enumerable.Repeat("[]", DocumentLimits.MostItems + 1))}]", "items" },
        { "one byte longer", $"\"{new string(' ', DocumentLimits.MostBytes - 1)}\"", "longer than" },
        { "with comments and a trailing comma", """{"a": [1, 2, /* three */ ], }""", null },
        { "with what containers are made of in strings and comments", $"{{\"a\\\"[{{\": \"{Commas}\\\"{Opens}\", \"b\": [1, // ]]]{Opens}" + $"\n2, /* {Commas} */ 3]}}", null },
        { "one item more after a string that ends in a backslash", $"[\"\\\\\", {string.Join(',', Enumerable.Repeat('0', DocumentLimits.MostItems))}]", "items" },
        { "damaged, which is its parser's to say", "[}" + PastLimits.DeepJson, null },
    };

    /// <summary>Enough commas and brackets to pass two limits, if they counted.</summary>
    private static string Commas => new(',', DocumentLimits.MostItems + 1);

    /// <summary>
    /// One bracket more than may be nested, and none closed, so counting those in a string or
    /// comment would report a fault.
    /// </summary>
    private static string Opens => new('[', Deepest + 1);

    /// <summary>
    /// Adds one level and seven characters to what it holds.
    /// </summary>
    private static string Root(string inside) => $"<r>{inside}</r>";

    /// <summary>Elements as deep as may be, each with so many attributes, in which nothing else counts.</summary>
    private static string Quoted(int attributes) => "<?xml version=\"1.0\"?><!-- <a a=\"1\"> --><![CDATA[<a b='='>]]>a = b / > <x/>"
        + Nested(Deepest - 2, $"<a {string.Join(' ', Enumerable.Range(0, attributes).Select(i => $"q{i}='=<a>\"' "))}>/ =", "</a>");

    /// <summary>
    /// Opens all levels before it closes any, so Nested(2, "[", "]") gives "[[]]" and the depth
    /// equals the number of levels.
    /// </summary>
    private static string Nested(int levels, string open, string close) =>
        string.Concat(Enumerable.Repeat(open, levels)) + string.Concat(Enumerable.Repeat(close, levels));

    /// <summary>
    /// The names are numbered because XML forbids the same attribute twice in a tag: a count of 2
    /// gives &lt;a a0="" a1=""/&gt;.
    /// </summary>
    private static string Attributes(int count) => $"<a {string.Join(' ', Enumerable.Range(0, count).Select(i => $"a{i}=\"\""))}/>";

    /// <summary>
    /// A count of 2 gives {"m0":0,"m1":1}, a single object, so the members all count against the
    /// same limit.
    /// </summary>
    private static string Members(int count) => $"{{{string.Join(',', Enumerable.Range(0, count).Select(i => $"\"m{i}\":{i}"))}}}";

    /// <summary>
    /// A count of 3 gives [0,0,0], with one comma fewer than items; the case right at the limit
    /// would catch a count that is off by one.
    /// </summary>
    private static string Items(int count) => $"[{string.Join(',', Enumerable.Repeat('0', count))}]";
}
