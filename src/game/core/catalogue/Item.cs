using System.Text.Json.Serialization;
using System.Xml.Serialization;

namespace Ombrino.Struct;

/// <summary>The class of a picture. Every class is open to the player; recommendations mix them.</summary>
public enum ItemType { Common, Extra, Special }

/// <summary>One picture of the catalogue. Its category id and name are its key.</summary>
public class Item
{
    [XmlAttribute("name")] public string itemName = "";
    [XmlAttribute("category")] public int categoryId;
    [XmlAttribute] public ItemType type;
    [XmlAttribute("online")] public bool isOnline;

    /// <summary>How far the square window of previews lies along the picture's long side.</summary>
    [XmlAttribute] public float offset;

    [XmlAttribute("back")] public bool backIsImage;
    [XmlAttribute] public bool isSelectable;
    [XmlAttribute] public int id;
    [XmlAttribute] public int sectionId;
    [XmlAttribute("raster_back")] public bool rasterBack;
    [XmlAttribute("raster_front")] public bool rasterFront;
    [XmlAttribute("raster_mask")] public bool rasterMask;
    [XmlAttribute("raster_model_mask")] public bool rasterModelMask;
    [XmlAttribute("color32")] public string backColorStr = "";

    /// <summary>What this run has found out about the picture's content.</summary>
    [JsonIgnore, XmlIgnore] public bool enabled, isDownloading, wasDownloaded;

    public Item() { }

    public Item(string itemName) => this.itemName = itemName;

    [JsonIgnore]
    public Color32 backColor => Color32.TryParseHtml(backColorStr, out Color32 color) ? color : Color32.Black;

    public bool Is(int categoryId, string itemName) => this.categoryId == categoryId && this.itemName == itemName;
}

/// <summary>A picture or dress-up item as its document describes it.</summary>
public class XmlItem : Item
{
    [XmlAttribute("new")] public bool isNew;
    [XmlAttribute] public bool special;
    public Orvane.Data.Tags tags = new([]);

    /// <summary>Its rectangle on the figure: the centre, and the size.</summary>
    [XmlAttribute] public float x, y, width, height;
}
