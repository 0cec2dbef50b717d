// The records of the six catalogue documents, each in the namespace of its document.
#pragma warning disable IDE0161

namespace Ombrino.Struct.Orvane.Tags
{
    /// <summary>The category tabs.</summary>
    public sealed record Tags(List<Tag> tag);

    public sealed record Tag(
        string en, string ru, string es, string pt, int categoryId, int sectionId,
        bool isWideIcon, bool isAvatarCategory, bool main, string title, RelatedTags relatedTags);

    /// <summary>The categories whose items cannot be worn with a category's own.</summary>
    public sealed record RelatedTags(List<RelatedTag> relatedTag);

    public sealed record RelatedTag(int categoryId);
}

namespace Ombrino.Struct.Orvane.Sections
{
    /// <summary>The sections of the dress-up editor.</summary>
    public sealed record Sections(List<Section> sections);

    public sealed record Section(string ru, string en, int sectionId, int parentId, string picName, bool isAvatarSection, bool isChangingicon, string title);
}

namespace Ombrino.Struct.Orvane.Data
{
    /// <summary>The pictures.</summary>
    public sealed record Data(List<XmlItem> items);

    /// <summary>The categories that list a picture, and its place in each.</summary>
    public sealed record Tags(List<Tag> tag);

    public sealed record Tag(string name, int order);
}

namespace Ombrino.Struct.Orvane.Customs
{
    /// <summary>The dress-up items that are worn as they are.</summary>
    public sealed record Customs(List<Custom> customs);

    public sealed class Custom : XmlItem;
}

namespace Core.Scripts.Struct.Orvane
{
    /// <summary>The single items that cannot be worn together.</summary>
    public sealed record CollisionsData(List<Item> collisions);

    public sealed record Item(string picName, int categoryId, CollisionItems collisionItems);

    public sealed record CollisionItems(List<Collision> collisions);

    public sealed record Collision(int categoryId, string name);

    /// <summary>The places where a princess can stand.</summary>
    public sealed record Backgrounds(List<Background> backgrounds);

    public sealed record Background(int id, string picName, float yOffset);
}
