using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Ombrino.Bake;

/// <summary>Reads an SVG from anywhere, and leaves nothing in it that reaches outside the file or never ends.</summary>
internal sealed partial class SvgSanitizer
{
    private const int DeepestNesting = 200;
    private const int MostElements = 1_000_000;
    private const int MostEntityCharacters = 10_000_000;

    /// <summary>Cutting takes a few seconds at these sizes, and grows faster than they do.</summary>
    public const int MostShapes = 4_000, MostPoints = 100_000;

    /// <summary>Each of these is one shape to cut.</summary>
    private static readonly HashSet<string> Shapes = ["path", "rect", "circle", "ellipse", "line", "polyline", "polygon"];

    /// <summary>A rectangle, a circle or a line, in points of an outline.</summary>
    private const int PointsOfPlainShape = 4;

    private static readonly Tally BeingCounted = new(-1, 0, 0);

    private static readonly XNamespace SvgNamespace = "http://www.w3.org/2000/svg";

    private readonly Dictionary<string, XElement> _byId = [];
    private readonly Dictionary<XElement, Tally> _counts = [];
    private readonly Stack<XAttribute> _referencesTaken = [];

    private SvgSanitizer()
    {
    }

    /// <exception cref="InvalidDataException">The bytes are not an SVG that can be drawn.</exception>
    public static XElement Read(byte[] bytes)
    {
        XElement root = Parse(bytes);
        if (root.Name.LocalName != "svg") throw new InvalidDataException($"not an SVG: its root is <{root.Name.LocalName}>");

        root.DescendantNodes().Where(node => node is XProcessingInstruction or XComment).Remove();
        root.Descendants().Where(element => element.Name.LocalName is "script" or "foreignObject" or "metadata").Remove();

        var sanitizer = new SvgSanitizer();
        foreach (XElement element in root.DescendantsAndSelf().ToArray()) sanitizer.Isolate(element);
        Refuse(sanitizer.CountExpanded(root, depth: 0));
        return root;
    }

    private static XElement Parse(byte[] bytes)
    {
        if (bytes.Length == 0) throw new InvalidDataException("the file is empty");

        // Drawing programs do declare entities. Without a resolver, those that name another file stand for nothing.
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Parse,
            XmlResolver = null,
            MaxCharactersFromEntities = MostEntityCharacters,
        };
        try
        {
            // A tree is changed in place below, at a cost that grows with its depth, so the depth is checked first, on its own.
            // So is the size, for a file that is too large even before its references are followed.
            using (var scan = XmlReader.Create(new MemoryStream(bytes), settings))
            {
                Tally written = new(0, 0, 0);
                while (scan.Read())
                {
                    if (scan.Depth > DeepestNesting) throw new InvalidDataException($"its elements are nested more than {DeepestNesting} deep");
                    if (scan.NodeType == XmlNodeType.Element) written += Own(scan.LocalName, scan.GetAttribute("d") ?? scan.GetAttribute("points"));
                }

                Refuse(written);
            }

            using var reader = XmlReader.Create(new MemoryStream(bytes), settings);
            return XDocument.Load(reader).Root!;
        }
        catch (XmlException error)
        {
            throw new InvalidDataException($"not an SVG: {error.Message}");
        }
    }

    private void Isolate(XElement element)
    {
        if (element.Name.Namespace == XNamespace.None) element.Name = SvgNamespace + element.Name.LocalName;
        if (element.Name.LocalName == "style") element.Value = WithoutOutsideLinks(element.Value);
        if (element.Attribute("id") is { } id) _byId.TryAdd(id.Value, element);

        foreach (XAttribute attribute in element.Attributes().Where(attribute => !attribute.IsNamespaceDeclaration).ToArray())
        {
            bool leadsOutside = attribute.Name == XNamespace.Xml + "base"
                || (attribute.Name.LocalName == "href" && !InsideLink().IsMatch(attribute.Value));
            if (leadsOutside) attribute.Remove();
            else attribute.Value = WithoutOutsideLinks(attribute.Value);
        }
    }

    /// <summary>Backslashes go first, since an escape could spell "url" or "@import" unseen.</summary>
    private static string WithoutOutsideLinks(string css) => OutsideCssLink().Replace(css.Replace("\\", ""), " ");

    /// <summary>Counts what drawing one would visit, and cuts any reference that leads back into itself.</summary>
    private Tally CountExpanded(XElement element, int depth)
    {
        if (depth > DeepestNesting) throw new InvalidDataException($"its elements are nested more than {DeepestNesting} deep");
        if (_counts.TryGetValue(element, out Tally? count)) return count;

        _counts[element] = BeingCounted;
        count = Own(element);
        foreach (XElement child in element.Elements())
        {
            // A child on the way here was reached again through a reference, which is on the way too: the latest one closes the loop.
            Tally counted = CountExpanded(child, depth + 1);
            if (counted != BeingCounted) count += counted;
            else if (_referencesTaken.TryPeek(out XAttribute? loop) && loop.Parent is not null) loop.Remove();
        }

        foreach (XAttribute attribute in element.Attributes().ToArray())
        {
            if (!_byId.TryGetValue(Reference().Match(attribute.Value).Groups["id"].Value, out XElement? target)) continue;
            if (attribute.Value.StartsWith('#') && attribute.Name.LocalName != "href") continue;

            _referencesTaken.Push(attribute);
            Tally referred = CountExpanded(target, depth + 1);
            _referencesTaken.Pop();
            if (referred == BeingCounted && attribute.Parent is not null) attribute.Remove();
            else if (attribute.Parent is not null) count += referred;
        }

        return count.Elements <= MostElements ? _counts[element] = count : throw new InvalidDataException("it has too many elements");
    }

    private static Tally Own(XElement element) =>
        Own(element.Name.LocalName, (element.Attribute("d") ?? element.Attribute("points"))?.Value);

    private static Tally Own(string name, string? outline) =>
        !Shapes.Contains(name) ? new Tally(1, 0, 0)
        : new Tally(1, 1, string.IsNullOrEmpty(outline) ? PointsOfPlainShape : (Number().Count(outline) + 1) / 2);

    private static void Refuse(Tally drawn)
    {
        if (drawn.Shapes > MostShapes) throw new InvalidDataException($"it has {drawn.Shapes:N0} shapes, more than the {MostShapes:N0} that a drawing may have");
        if (drawn.Points > MostPoints) throw new InvalidDataException($"it has {drawn.Points:N0} points, more than the {MostPoints:N0} that a drawing may have");
    }

    [GeneratedRegex(@"^\s*(#|data:image/(png|jpe?g|gif|webp)[;,])", RegexOptions.IgnoreCase)]
    private static partial Regex InsideLink();

    [GeneratedRegex("""@import[^;]*;?|@font-face[^}]*}?|url\s*\((?!\s*['"]?#)[^)]*\)?""", RegexOptions.IgnoreCase)]
    private static partial Regex OutsideCssLink();

    [GeneratedRegex("""(^|url\(\s*['"]?)#(?<id>[^'")\s]+)""")]
    private static partial Regex Reference();

    [GeneratedRegex(@"[0-9]+\.?[0-9]*|\.[0-9]+")]
    private static partial Regex Number();

    /// <summary>What drawing an element visits: elements, the shapes among them, and the points of their outlines.</summary>
    private sealed record Tally(long Elements, long Shapes, long Points)
    {
        public static Tally operator +(Tally one, Tally other) =>
            new(one.Elements + other.Elements, one.Shapes + other.Shapes, one.Points + other.Points);
    }
}
