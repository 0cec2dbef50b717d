using System.Text.Json.Serialization;

namespace Ombrino.Struct;

/// <summary>The class of a picture. Every class is open to the player; recommendations mix them.</summary>
public enum ItemType { Common, Extra, Special }

/// <summary>One picture of the catalogue. Its category id and name are its key.</summary>
public class Item
{
    public string itemName = "";
    public int categoryId;
    public ItemType type;
    public bool isOnline;

    /// <summary>How far the square window of previews lies along the picture's long side.</summary>
    public float offset;

    public bool backIsImage;
    public bool isSelectable;
    public int id;
    public int sectionId;
    public bool rasterBack;
    public bool rasterFront;
    public bool rasterMask;
    public bool rasterModelMask;
    public string backColorStr = "";

    /// <summary>What this run has found out about the picture's content.</summary>
    [JsonIgnore] public bool enabled, isDownloading, wasDownloaded;

    public Item() { }

    public Item(string itemName) => this.itemName = itemName;

    [JsonIgnore]
    public Color32 backColor => Color32.TryParseHtml(backColorStr, out Color32 color) ? color : Color32.Black;

    public bool Is(int categoryId, string itemName) => this.categoryId == categoryId && this.itemName == itemName;
}

/// <summary>A picture or dress-up item as its document describes it.</summary>
public class XmlItem : Item
{
    public bool isNew;
    public bool special;
    public Orvane.Data.Tags tags = new([]);

    /// <summary>Its rectangle on the figure: the centre, and the size.</summary>
    public float x, y, width, height;
}
