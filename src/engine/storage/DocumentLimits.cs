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

    private static string? Scanned(ReadOnlySpan<byte> utf8)
    {
        var scan = new Utf8JsonReader(utf8,
            new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = DeepestNesting + 1 });

        // What each open container is, and how much it holds so far.
        Span<bool> isArray = stackalloc bool[DeepestNesting + 1];
        Span<int> held = stackalloc int[DeepestNesting + 1];
        try
        {
            while (scan.Read())
            {
                int depth = scan.CurrentDepth;
                bool isItem = depth > 0 && isArray[depth - 1] && scan.TokenType is not (JsonTokenType.EndArray or JsonTokenType.EndObject);
                if (isItem && ++held[depth - 1] > MostItems) return $"a list in it holds more than {MostItems:N0} items";
                if (scan.TokenType == JsonTokenType.PropertyName && ++held[depth - 1] > MostMembers)
                    return $"an object in it has more than {MostMembers:N0} members";
                if (scan.TokenType is not (JsonTokenType.StartArray or JsonTokenType.StartObject)) continue;
                if (depth >= DeepestNesting) return Deeper();

                (isArray[depth], held[depth]) = (scan.TokenType == JsonTokenType.StartArray, 0);
            }
        }
        catch (JsonException)
        {
        }

        return null;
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
