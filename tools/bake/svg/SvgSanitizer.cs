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
    private const long BeingCounted = -1;

    private static readonly XNamespace SvgNamespace = "http://www.w3.org/2000/svg";

    private readonly Dictionary<string, XElement> _byId = [];
    private readonly Dictionary<XElement, long> _counts = [];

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
        sanitizer.CountExpanded(root, depth: 0);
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

    /// <summary>Counts the elements that drawing one would visit, and cuts any reference that leads back into itself.</summary>
    private long CountExpanded(XElement element, int depth)
    {
        if (depth > DeepestNesting) throw new InvalidDataException("its elements are nested too deeply");
        if (_counts.TryGetValue(element, out long count)) return count;

        _counts[element] = BeingCounted;
        count = 1 + element.Elements().Sum(child => Math.Max(0, CountExpanded(child, depth + 1)));
        foreach (XAttribute attribute in element.Attributes().ToArray())
        {
            if (!_byId.TryGetValue(Reference().Match(attribute.Value).Groups["id"].Value, out XElement? target)) continue;
            if (attribute.Value.StartsWith('#') && attribute.Name.LocalName != "href") continue;

            long referred = CountExpanded(target, depth + 1);
            if (referred == BeingCounted) attribute.Remove();
            else count += referred;
        }

        return count <= MostElements ? _counts[element] = count : throw new InvalidDataException("it has too many elements");
    }

    [GeneratedRegex(@"^\s*(#|data:image/(png|jpe?g|gif|webp)[;,])", RegexOptions.IgnoreCase)]
    private static partial Regex InsideLink();

    [GeneratedRegex("""@import[^;]*;?|@font-face[^}]*}?|url\s*\((?!\s*['"]?#)[^)]*\)?""", RegexOptions.IgnoreCase)]
    private static partial Regex OutsideCssLink();

    [GeneratedRegex("""(^|url\(\s*['"]?)#(?<id>[^'")\s]+)""")]
    private static partial Regex Reference();
}
