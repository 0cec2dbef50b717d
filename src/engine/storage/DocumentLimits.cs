using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Ombrino.Engine;

/// <summary>
/// How long, deep and wide an XML or JSON document from a file or a server may be. Each limit is checked in one pass over the text,
/// which stops at the first one passed, before anything is built of it: building a tree costs far more than reading past it.
/// </summary>
/// <remarks>
/// The largest real documents are a catalogue of thirty thousand pictures, some eight megabytes, and a long free-mode history. None
/// nests more than five deep, and a picture has about twenty attributes. A server's manifest names four files for each online picture
/// of a catalogue, so it may be longer than these documents (<see cref="Manifest.MostBytes"/>), and within every other limit.
/// </remarks>
public static class DocumentLimits
{
    public const int MostBytes = 16 << 20;
    public const int DeepestNesting = 32;

    /// <summary>Of one XML element.</summary>
    public const int MostAttributes = 64;

    /// <summary>Of one JSON object.</summary>
    public const int MostMembers = 10_000;

    /// <summary>Of one JSON array: a picture's layers, the fills of her history, the pictures that she has colored.</summary>
    public const int MostItems = 1 << 20;

    private const int LongestNameShown = 40;

    /// <summary>The limit that an XML text passes, in words that follow its file's name, or null. Text that is no XML is its parser's to refuse.</summary>
    /// <remarks>
    /// The tags are counted as they stand: a reader would first gather every attribute of an element, and its depth, before it says.
    /// A document type declaration is skipped, since the parsers refuse it anyway.
    /// </remarks>
    public static string? XmlFault(string text)
    {
        if (Longer(text, MostBytes) is { } tooLong) return tooLong;

        ReadOnlySpan<char> rest = text;
        int open = 0;
        while (rest.IndexOf('<') is >= 0 and int start)
        {
            rest = rest[(start + 1)..];
            if (rest.StartsWith("!--")) rest = After(rest, "-->");
            else if (rest.StartsWith("![CDATA[")) rest = After(rest, "]]>");
            else if (rest.StartsWith("?")) rest = After(rest, "?>");
            else if (rest.StartsWith("!")) rest = After(rest, ">");
            else if (rest.StartsWith("/"))
            {
                rest = After(rest, '>');
                open = Math.Max(0, open - 1);
            }
            else if (open >= DeepestNesting) return Deeper();
            else if (StartTag(ref rest, out bool closesItself) is { } tooWide) return tooWide;
            else if (!closesItself) open++;
        }

        return null;
    }

    /// <summary>The limit that a JSON text passes, or null. Comments and trailing commas are let through, for the parsers that take them.</summary>
    /// <param name="mostBytes">The longest text of its kind, where that is not <see cref="MostBytes"/>.</param>
    public static string? JsonFault(string text, long mostBytes = MostBytes) => Longer(text, mostBytes) ?? Scanned(Encoding.UTF8.GetBytes(text));

    /// <summary>The same, for a text in UTF-8.</summary>
    public static string? JsonFault(ReadOnlySpan<byte> utf8, long mostBytes = MostBytes) => utf8.Length > mostBytes ? TooLong(mostBytes) : Scanned(utf8);

    /// <summary>What the scan of a JSON text stops at: what opens or closes a container or a string, separates, or starts a comment.</summary>
    private static readonly SearchValues<byte> JsonMarks = SearchValues.Create("\"[]{},:/"u8);

    private static readonly SearchValues<byte> StringMarks = SearchValues.Create("\"\\"u8);

    /// <summary>
    /// Counts as it goes, in one pass that leaps to the next mark: the depth, and the items of each list, by its commas, and the
    /// members of each object, by their colons. Strings and comments are passed over. Text that is no JSON is its parser's to refuse.
    /// </summary>
    private static string? Scanned(ReadOnlySpan<byte> utf8)
    {
        // What each open container is, and how many separators of its own it holds so far.
        Span<bool> isArray = stackalloc bool[DeepestNesting];
        Span<int> held = stackalloc int[DeepestNesting];
        int depth = 0, at = 0;
        while (at < utf8.Length)
        {
            int next = utf8[at..].IndexOfAny(JsonMarks);
            if (next < 0) break;

            at += next;
            switch (utf8[at])
            {
                case (byte)'"':
                    at = PastString(utf8, at + 1);
                    continue;
                case (byte)'/':
                    at = PastComment(utf8, at);
                    continue;
                case (byte)'[' or (byte)'{':
                    if (depth >= DeepestNesting) return Deeper();
                    (isArray[depth], held[depth]) = (utf8[at] == '[', 0);
                    depth++;
                    break;
                case (byte)']' or (byte)'}':
                    if (depth > 0) depth--;
                    break;
                case (byte)',' when depth > 0 && isArray[depth - 1]:
                    if (++held[depth - 1] >= MostItems) return $"a list in it holds more than {MostItems:N0} items";
                    break;
                case (byte)':' when depth > 0 && !isArray[depth - 1]:
                    if (++held[depth - 1] > MostMembers) return $"an object in it has more than {MostMembers:N0} members";
                    break;
            }

            at++;
        }

        return null;
    }

    /// <summary>Where the text goes on after a string that starts just before <paramref name="at"/>.</summary>
    private static int PastString(ReadOnlySpan<byte> utf8, int at)
    {
        while (at < utf8.Length)
        {
            int next = utf8[at..].IndexOfAny(StringMarks);
            if (next < 0) return utf8.Length;

            at += next;
            if (utf8[at] == '"') return at + 1;
            at += 2;
        }

        return utf8.Length;
    }

    /// <summary>Where the text goes on after a comment that starts at <paramref name="at"/>, or after a slash that starts none.</summary>
    private static int PastComment(ReadOnlySpan<byte> utf8, int at)
    {
        ReadOnlySpan<byte> rest = utf8[(at + 1)..];
        int end = rest.IsEmpty ? -1 : rest[0] switch
        {
            (byte)'/' => rest.IndexOf((byte)'\n'),
            (byte)'*' => rest[1..].IndexOf("*/"u8) is >= 0 and int close ? close + 3 : -1,
            _ => 0,
        };
        return end < 0 ? utf8.Length : at + 1 + end + (rest.IsEmpty || rest[0] != '/' ? 0 : 1);
    }

    private static string? Longer(string text, long mostBytes) =>
        text.Length > mostBytes || Encoding.UTF8.GetByteCount(text) > mostBytes ? TooLong(mostBytes) : null;

    private static string TooLong(long mostBytes) => $"it is longer than {mostBytes:N0} bytes";

    /// <summary>
    /// Reads an element's start tag and passes it, counting its attributes by their equals signs outside quotes. Null when it has few enough.
    /// </summary>
    private static string? StartTag(ref ReadOnlySpan<char> rest, out bool closesItself)
    {
        closesItself = false;
        ReadOnlySpan<char> name = rest[..Math.Clamp(rest.IndexOfAny(" \t\r\n/>"), 0, LongestNameShown)];
        int attributes = 0;
        for (int at = rest.IndexOfAny("\"'=>"); at >= 0; at = rest.IndexOfAny("\"'=>"))
        {
            char found = rest[at];
            if (found == '>')
            {
                closesItself = at > 0 && rest[at - 1] == '/';
                rest = rest[(at + 1)..];
                return null;
            }

            if (found == '=' && ++attributes > MostAttributes) return $"its element <{name}> has more than {MostAttributes} attributes";
            rest = found == '=' ? rest[(at + 1)..] : After(rest[(at + 1)..], found);
        }

        rest = [];
        return null;
    }

    private static ReadOnlySpan<char> After(ReadOnlySpan<char> rest, ReadOnlySpan<char> end) =>
        rest.IndexOf(end) is >= 0 and int at ? rest[(at + end.Length)..] : [];

    private static ReadOnlySpan<char> After(ReadOnlySpan<char> rest, char end) => rest.IndexOf(end) is >= 0 and int at ? rest[(at + 1)..] : [];

    private static string Deeper() => $"it is nested more than {DeepestNesting} deep";
}
