// The records of the six catalogue documents, each in the namespace of its document. XMLOp needs their marks and private constructors.
#pragma warning disable IDE0161
using System.Xml.Serialization;

namespace Ombrino.Struct.Orvane.Tags
{
    /// <summary>The category tabs.</summary>
    [XmlRoot("tags")]
    public sealed record Tags([property: XmlElement] List<Tag> tag)
    {
        /// <summary>
        /// XmlSerializer starts from this instance when XMLOp reads the record, and adds the
        /// elements to its list.
        /// </summary>
        private Tags() : this(tag: []) { }
    }

    /// <summary>
    /// The title comes from the attribute "name" and is the key by which an item's tags find the
    /// tab. ReadTags passes the values by position, so the order of the strings and flags here must
    /// stay in step with it.
    /// </summary>
    public sealed record Tag(
        [property: XmlAttribute] string en,
        [property: XmlAttribute] string ru,
        [property: XmlAttribute] string es,
        [property: XmlAttribute] string pt,
        [property: XmlAttribute("id")] int categoryId,
        [property: XmlAttribute] int sectionId,
        [property: XmlAttribute("wide")] bool isWideIcon,
        [property: XmlAttribute("avatar")] bool isAvatarCategory,
        [property: XmlAttribute] bool main,
        [property: XmlAttribute("name")] string title,
        RelatedTags relatedTags)
    {
        /// <summary>
        /// Attributes absent from the XML keep these values, which equal the defaults that
        /// CatalogueXml uses: empty text, 0 and false.
        /// </summary>
        private Tag() : this("", "", "", "", 0, 0, false, false, false, "", new RelatedTags([])) { }
    }

    /// <summary>The categories whose items cannot be worn with a category's own.</summary>
    public sealed record RelatedTags([property: XmlElement] List<RelatedTag> relatedTag)
    {
        private RelatedTags() : this(relatedTag: []) { }
    }

    /// <summary>
    /// Holds the id of another category, which the loader copies into relatedCategoryIdList.
    /// </summary>
    public sealed record RelatedTag([property: XmlAttribute("id")] int categoryId)
    {
        private RelatedTag() : this(0) { }
    }
}

namespace Ombrino.Struct.Orvane.Sections
{
    /// <summary>The sections of the dress-up editor.</summary>
    [XmlRoot("sections")]
    public sealed record Sections([property: XmlElement("section")] List<Section> sections)
    {
        private Sections() : this(sections: []) { }
    }

    /// <summary>
    /// The title is the element's own text, not an attribute. Here ru comes before en, the reverse
    /// of Tag, and both are strings, so a swap in ReadSections would compile unnoticed.
    /// </summary>
    public sealed record Section(
        [property: XmlAttribute] string ru,
        [property: XmlAttribute] string en,
        [property: XmlAttribute("id")] int sectionId,
        [property: XmlAttribute] int parentId,
        [property: XmlAttribute] string picName,
        [property: XmlAttribute("avatar")] bool isAvatarSection,
        [property: XmlAttribute("changingIcon")] bool isChangingicon,
        [property: XmlText] string title)
    {
        private Section() : this("", "", 0, 0, "", false, false, "") { }
    }
}

namespace Ombrino.Struct.Orvane.Data
{
    /// <summary>The pictures.</summary>
    [XmlRoot("data")]
    public sealed record Data([property: XmlElement("picture")] List<XmlItem> items)
    {
        private Data() : this(items: []) { }
    }

    /// <summary>The categories that list a picture, and its place in each.</summary>
    public sealed record Tags([property: XmlElement] List<Tag> tag)
    {
        private Tags() : this(tag: []) { }
    }

    /// <summary>
    /// The name is matched with a tab's title, and order sorts the item within that tab, lowest
    /// first: 2 stands before 5. A missing order attribute reads as 0.
    /// </summary>
    public sealed record Tag([property: XmlAttribute] string name, [property: XmlAttribute] int order)
    {
        private Tag() : this("", 0) { }
    }
}

namespace Ombrino.Struct.Orvane.Customs
{
    /// <summary>The dress-up items that are worn as they are.</summary>
    [XmlRoot("customizations")]
    public sealed record Customs([property: XmlElement("customization")] List<Custom> customs)
    {
        private Customs() : this(customs: []) { }
    }

    /// <summary>
    /// Adds no members to XmlItem, so customizations and pictures fit in the same tab lists, while
    /// the type still tells them apart.
    /// </summary>
    public sealed class Custom : XmlItem;
}

namespace Core.Scripts.Struct.Orvane
{
    /// <summary>The single items that cannot be worn together.</summary>
    [XmlRoot("data")]
    public sealed record CollisionsData([property: XmlElement("item")] List<Item> collisions)
    {
        private CollisionsData() : this(collisions: []) { }
    }

    /// <summary>
    /// Shares its short name with the catalogue's picture class, which is why CatalogueXml writes
    /// this one with its full namespace. Name and category together identify the picture.
    /// </summary>
    public sealed record Item(
        [property: XmlAttribute("name")] string picName,
        [property: XmlAttribute("category")] int categoryId,
        [property: XmlElement("collisions")] CollisionItems collisionItems)
    {
        private Item() : this("", 0, new CollisionItems([])) { }
    }

    /// <summary>
    /// Mirrors the "collisions" element between an item and its "collision" entries. An item
    /// without that element gets an empty list.
    /// </summary>
    public sealed record CollisionItems([property: XmlElement("collision")] List<Collision> collisions)
    {
        private CollisionItems() : this(collisions: []) { }
    }

    /// <summary>
    /// The category comes first here, whereas Item above starts with the name.
    /// </summary>
    public sealed record Collision([property: XmlAttribute("category")] int categoryId, [property: XmlAttribute] string name)
    {
        private Collision() : this(0, "") { }
    }

    /// <summary>The places where a princess can stand.</summary>
    [XmlRoot("backgrounds")]
    public sealed record Backgrounds([property: XmlElement("background")] List<Background> backgrounds)
    {
        private Backgrounds() : this(backgrounds: []) { }
    }

    /// <summary>
    /// ReadBackgrounds refuses a yOffset that is infinite or not a number, and takes 0 for a
    /// missing one.
    /// </summary>
    public sealed record Background(
        [property: XmlAttribute] int id, [property: XmlAttribute] string picName, [property: XmlAttribute] float yOffset)
    {
        private Background() : this(0, "", 0) { }
    }
}
