using System.Xml;
using System.Xml.Linq;
using Core.Scripts.Struct.Orvane;
using Ombrino.Struct.Orvane.Customs;
using Ombrino.Struct.Orvane.Sections;
using Ombrino.Struct.Orvane.Tags;
using Pictures = Ombrino.Struct.Orvane.Data;

namespace Ombrino.Struct;

/// <summary>Reads the catalogue documents. Each reader throws an <see cref="InvalidDataException"/> for a text that is not its document.</summary>
public static class CatalogueXml
{
    public static Tags ReadTags(string text)
    {
        var tags = new Tags(Read(text, "tags", "tag", tag => new Tag(
            Text(tag, "en"), Text(tag, "ru"), Text(tag, "es"), Text(tag, "pt"), Int(tag, "id"), Int(tag, "sectionId"),
            Flag(tag, "wide"), Flag(tag, "avatar"), Flag(tag, "main"), Text(tag, "name"),
            new RelatedTags([.. Child(tag, "relatedTags").Elements("relatedTag").Select(related => new RelatedTag(Int(related, "id")))]))));
        return tags.tag.DistinctBy(tag => tag.title).Count() == tags.tag.Count ? tags : throw new InvalidDataException("Two tags have one name.");
    }

    public static Sections ReadSections(string text) => new(Read(text, "sections", "section", section => new Section(
        Text(section, "ru"), Text(section, "en"), Int(section, "id"), Int(section, "parentId"), Text(section, "picName"),
        Flag(section, "avatar"), Flag(section, "changingIcon"), section.Value)));

    public static Pictures.Data ReadPictures(string text) => new(SafelyNamed(ReadItems<XmlItem>(text, "data", "picture")));

    public static Customs ReadCustoms(string text) => new(SafelyNamed(ReadItems<Custom>(text, "customizations", "customization")));

    public static CollisionsData ReadCollisions(string text) => new(Read(text, "data", "item", item => new global::Core.Scripts.Struct.Orvane.Item(
        Text(item, "name"), Int(item, "category"),
        new CollisionItems(
            [.. item.Elements("collisions").Elements("collision").Select(other => new Collision(Int(other, "category"), Text(other, "name")))]))));

    public static Backgrounds ReadBackgrounds(string text) => new(Read(text, "backgrounds", "background", background =>
        new Background(Int(background, "id"), Text(background, "picName"), Number(background, "yOffset"))));

    /// <summary>Parses XML from outside: a document type declaration is refused, and so is a document past a limit, before it is built.</summary>
    /// <exception cref="InvalidDataException">The document is past a limit.</exception>
    public static XDocument Parse(string text)
    {
        using XmlReader reader = Reader(text);
        return XDocument.Load(reader);
    }

    /// <exception cref="InvalidDataException">The document is past a limit.</exception>
    private static XmlReader Reader(string text) => DocumentLimits.XmlFault(text) is { } fault
        ? throw new InvalidDataException(fault)
        : XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, IgnoreWhitespace = true });

    private static List<T> Read<T>(string text, string root, string entry, Func<XElement, T> read) =>
        Refusing<T>(() => [.. Child(Parse(text), root).Elements(entry).Select(read)]);

    /// <summary>
    /// Reads the entries of a document of pictures straight into their records, as a tree of it would give them. Thirty thousand
    /// pictures would make a tree of a quarter of a million nodes, which lives just long enough to be collected at a cost.
    /// </summary>
    private static List<T> ReadItems<T>(string text, string root, string entry) where T : XmlItem, new() => Refusing(() =>
    {
        using XmlReader reader = Reader(text);
        if (reader.MoveToContent() != XmlNodeType.Element || !Is(reader, root)) throw new FormatException($"<{root}> is missing.");

        List<T> items = [];
        Dictionary<string, string> attributes = [];
        for (bool isEmpty = reader.IsEmptyElement; !isEmpty && reader.Read() && reader.Depth > 0;)
        {
            if (reader.NodeType == XmlNodeType.Element && reader.Depth == 1 && Is(reader, entry)) items.Add(ReadItem<T>(reader, attributes));
        }

        // The rest must be well formed too, as it must for a tree.
        while (reader.Read()) { }
        return items;
    });

    /// <summary>From an entry's start tag to its end tag.</summary>
    private static T ReadItem<T>(XmlReader reader, Dictionary<string, string> attributes) where T : XmlItem, new()
    {
        List<Pictures.Tag>? tags = null;
        T item = ReadItem<T>(AttributesOf(reader, attributes));
        for (bool isEmpty = reader.IsEmptyElement; !isEmpty && reader.Read() && reader.Depth > 1;)
        {
            if (reader.NodeType != XmlNodeType.Element || reader.Depth != 2 || tags is not null || !Is(reader, "tags")) continue;

            tags = [];
            for (bool hasNone = reader.IsEmptyElement; !hasNone && reader.Read() && reader.Depth > 2;)
            {
                if (reader.NodeType == XmlNodeType.Element && reader.Depth == 3 && Is(reader, "tag"))
                    tags.Add(new Pictures.Tag(Text(AttributesOf(reader, attributes), "name"), Int(attributes, "order")));
            }
        }

        item.tags = new Pictures.Tags(tags ?? throw new FormatException("<tags> is missing."));
        return item;
    }

    private static T ReadItem<T>(Dictionary<string, string> item) where T : XmlItem, new() => new()
    {
        itemName = Text(item, "name"),
        categoryId = Int(item, "category"),
        type = item.GetValueOrDefault("type") switch
        {
            null or nameof(ItemType.Common) => ItemType.Common,
            nameof(ItemType.Extra) => ItemType.Extra,
            nameof(ItemType.Special) => ItemType.Special,
            string other => throw new FormatException($"\"{other}\" is not a picture type."),
        },
        isOnline = Flag(item, "online"),
        offset = Number(item, "offset"),
        backIsImage = Flag(item, "back"),
        isSelectable = Flag(item, "isSelectable"),
        id = Int(item, "id"),
        sectionId = Int(item, "sectionId"),
        rasterBack = Flag(item, "raster_back"),
        rasterFront = Flag(item, "raster_front"),
        rasterMask = Flag(item, "raster_mask"),
        rasterModelMask = Flag(item, "raster_model_mask"),
        backColorStr = Text(item, "color32"),
        isNew = Flag(item, "new"),
        special = Flag(item, "special"),
        x = Number(item, "x"),
        y = Number(item, "y"),
        width = Number(item, "width"),
        height = Number(item, "height"),
    };

    /// <summary>The attributes of the element that the reader stands on, by name, as an element of a tree has them: those of no namespace.</summary>
    private static Dictionary<string, string> AttributesOf(XmlReader reader, Dictionary<string, string> into)
    {
        into.Clear();
        for (bool more = reader.MoveToFirstAttribute(); more; more = reader.MoveToNextAttribute())
        {
            if (reader.NamespaceURI.Length == 0) into[reader.LocalName] = reader.Value;
        }

        reader.MoveToElement();
        return into;
    }

    private static bool Is(XmlReader reader, string name) => reader.NamespaceURI.Length == 0 && reader.LocalName == name;

    private static List<T> Refusing<T>(Func<List<T>> read)
    {
        try
        {
            return read();
        }
        catch (Exception error) when (error is XmlException or FormatException or OverflowException)
        {
            throw new InvalidDataException(error.Message, error);
        }
    }

    /// <summary>A name becomes a path and a content key, so one that could lead elsewhere never enters the catalogue.</summary>
    private static List<T> SafelyNamed<T>(List<T> items) where T : Item
    {
        foreach (T item in items.Where(item => !Files.IsSafeName(item.itemName))) Log.Warning(
            $"The picture \"{item.itemName}\" is skipped: bad name");
        return items.FindAll(item => Files.IsSafeName(item.itemName));
    }

    private static XElement Child(XContainer parent, string name) => parent.Element(name) ?? throw new FormatException($"<{name}> is missing.");

    private static string Text(XElement element, string name) => (string?)element.Attribute(name) ?? "";

    private static int Int(XElement element, string name) => (int?)element.Attribute(name) ?? 0;

    private static float Number(XElement element, string name) => Finite((float?)element.Attribute(name) ?? 0, name);

    private static bool Flag(XElement element, string name) => (bool?)element.Attribute(name) ?? false;

    // The same readings of an attribute's text as an element of a tree gives.
    private static string Text(Dictionary<string, string> attributes, string name) => attributes.GetValueOrDefault(name) ?? "";

    private static int Int(Dictionary<string, string> attributes, string name) =>
        attributes.TryGetValue(name, out string? text) ? XmlConvert.ToInt32(text) : 0;

    private static float Number(Dictionary<string, string> attributes, string name) =>
        Finite(attributes.TryGetValue(name, out string? text) ? XmlConvert.ToSingle(text) : 0, name);

    private static bool Flag(Dictionary<string, string> attributes, string name) =>
        attributes.TryGetValue(name, out string? text) && XmlConvert.ToBoolean(text.ToLowerInvariant());

    private static float Finite(float number, string name) => float.IsFinite(number) ? number : throw new FormatException($"\"{name}\" is not a number.");
}
