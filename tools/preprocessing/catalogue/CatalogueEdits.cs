using System.Xml.Linq;

namespace Ombrino.Preprocessing;

/// <summary>Changes the XML documents in place: comments, layout and whatever the tool does not know stay as they are.</summary>
/// <remarks>Each text has passed <see cref="CatalogueXml"/> before it comes here.</remarks>
internal static class CatalogueEdits
{
    public const string NoPictures = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<data>\n</data>\n";

    private const string Indent = "\n  ", Deeper = "\n    ", Deepest = "\n      ";

    /// <summary>Brings a picture to the front with the values that the tool sets, adding it when it is new.</summary>
    public static string PutPicture(string text, LibraryItem entry) => Edit(text, root =>
    {
        XElement? picture = root.Elements("picture").FirstOrDefault(known =>
            (string?)known.Attribute("name") == entry.itemName && ((int?)known.Attribute("category") ?? 0) == entry.collectionId);
        (picture?.PreviousNode as XText)?.Remove();
        picture?.Remove();
        root.AddFirst(Indent, picture ??= NewPicture(entry));

        Set(picture, "back", entry.backIsImage, absent: false);
        Set(picture, "color32", entry.backColorStr, absent: "");
        Set(picture, "offset", entry.offset, absent: 0);
        Set(picture, "raster_back", entry.rasterBack, absent: false);
        Set(picture, "raster_front", entry.rasterFront, absent: false);
    });

    /// <summary>Adds a row to the book, under an id that no other category has.</summary>
    public static string AddRow(string text, CollectionName row) => Edit(text, root =>
    {
        var tag = new XElement(
            "tag", new XAttribute("id", row.Id), new XAttribute("name", row.Tag),
            new XAttribute("sectionId", -1), new[] { "en", "ru", "es", "pt" }.Select(language => new XAttribute(language, row.Title)),
            Deeper, new XElement("relatedTags"), Indent);
        if (root.Elements().LastOrDefault() is { } last) last.AddAfterSelf(Indent, tag);
        else root.AddFirst(Indent, tag);
    });

    private static XElement NewPicture(LibraryItem entry) => new(
        "picture", new XAttribute("name", entry.itemName), new XAttribute("category", entry.collectionId), new XAttribute("type", ItemType.Common),
        Deeper, new XElement("tags", Deepest, Tag("all"), Deepest, Tag(entry.collectionName), Deeper), Indent);

    private static XElement Tag(string name) => new("tag", new XAttribute("name", name), new XAttribute("order", 0));

    private static void Set<T>(XElement element, string name, T value, T absent) where T : IEquatable<T>
    {
        if (element.Attribute(name) is not null || !value.Equals(absent)) element.SetAttributeValue(name, value);
    }

    private static string Edit(string text, Action<XElement> change)
    {
        var document = XDocument.Parse(text, LoadOptions.PreserveWhitespace);
        change(document.Root!);
        document.Declaration?.Encoding = "utf-8";
        return $"{document.Declaration}{document.ToString(SaveOptions.DisableFormatting)}".ReplaceLineEndings(text.Contains('\r') ? "\r\n" : "\n");
    }
}
