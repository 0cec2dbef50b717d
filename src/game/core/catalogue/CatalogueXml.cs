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

    public static Pictures.Data ReadPictures(string text) => new(SafelyNamed(Read(text, "data", "picture", ReadItem<XmlItem>)));

    public static Customs ReadCustoms(string text) => new(SafelyNamed(Read(text, "customizations", "customization", ReadItem<Custom>)));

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
        if (DocumentLimits.XmlFault(text) is { } fault) throw new InvalidDataException(fault);

        using var reader =
            XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, IgnoreWhitespace = true });
        return XDocument.Load(reader);
    }

    private static List<T> Read<T>(string text, string root, string entry, Func<XElement, T> read)
    {
        try
        {
            return [.. Child(Parse(text), root).Elements(entry).Select(read)];
        }
        catch (Exception error) when (error is XmlException or FormatException or OverflowException)
        {
            throw new InvalidDataException(error.Message, error);
        }
    }

    private static T ReadItem<T>(XElement item) where T : XmlItem, new() => new()
    {
        itemName = Text(item, "name"),
        categoryId = Int(item, "category"),
        type = (string?)item.Attribute("type") switch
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
        tags = new Pictures.Tags([.. Child(item, "tags").Elements("tag").Select(tag => new Pictures.Tag(Text(tag, "name"), Int(tag, "order")))]),
        x = Number(item, "x"),
        y = Number(item, "y"),
        width = Number(item, "width"),
        height = Number(item, "height"),
    };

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

    private static float Number(XElement element, string name) =>
        ((float?)element.Attribute(name) ?? 0) is var number && float.IsFinite(number)
            ? number : throw new FormatException($"\"{name}\" is not a number.");

    private static bool Flag(XElement element, string name) => (bool?)element.Attribute(name) ?? false;
}
