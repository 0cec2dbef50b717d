/*
 * Holds a collection, its pictures and the way it is presented as plain mutable data. Colors are
 * stored as strings; the Color32 properties parse them again at each read and are kept out of the
 * JSON, so a changed string shows at once.
 */
using System.Text.Json.Serialization;

namespace Ombrino.Struct.AC;

/// <summary>
/// Regular is 0, so a CollectionInfo whose type is not set counts as regular.
/// </summary>
public enum CollectionType { Regular = 0, Temporary = 2 }

/// <summary>One collection of the older catalogue format, with its pictures in display order.</summary>
public sealed class Collection
{
    public int collectionId;
    public string collectionName = "";
    public CollectionInfo info = new();
    /// <summary>
    /// May be null: lookups then find nothing, and InsertItem creates the list.
    /// </summary>
    public List<Item>? items = [];

    public Collection() { }

    /// <summary>
    /// Keeps the caller's list itself, so later insertions show there too.
    /// </summary>
    public Collection(int collectionId, List<Item> items) => (this.collectionId, this.items) = (collectionId, items);

    public Collection(int collectionId, string collectionName) => (this.collectionId, this.collectionName) = (collectionId, collectionName);

    /// <summary>
    /// Gives the first item whose name matches exactly, case included, or null.
    /// </summary>
    public Item? GetItem(string itemName) => items?.Find(item => item.itemName == itemName);

    public bool HasItem(string itemName) => GetItem(itemName) is not null;

    /// <summary>
    /// The index runs from 0, the front, to the item count, the end; anything else throws. A null
    /// list counts as empty, so only 0 fits it.
    /// </summary>
    public void InsertItem(Item item, int siblingId) => (items ??= []).Insert(siblingId, item);
}

/// <summary>How a collection is presented.</summary>
public sealed class CollectionInfo
{
    public CollectionType type;
    public TemporaryCollectionInfo tempInfo = new();
    public string leftColorStr = "", rightColorStr = "";
    public LocalizedName localizedNames = new();

    [JsonIgnore] public Color32 FromColor => CommonUtils.ParseHtmlToColor32(leftColorStr);
    [JsonIgnore] public Color32 ToColor => CommonUtils.ParseHtmlToColor32(rightColorStr);
}

/// <summary>The dates and colors of a collection that is offered for a while.</summary>
public sealed class TemporaryCollectionInfo
{
    public string initiateDate = "", expirationDate = "";
    public string leftSubstrateStr = "", rightSubstrateStr = "", leftFrameStr = "", rightFrameStr = "", leftTextStr = "", rightTextStr = "";

    [JsonIgnore] public Color32 LeftSubstrateColor => CommonUtils.ParseHtmlToColor32(leftSubstrateStr);
    [JsonIgnore] public Color32 RightSubstrateColor => CommonUtils.ParseHtmlToColor32(rightSubstrateStr);
    [JsonIgnore] public Color32 LeftFrameColor => CommonUtils.ParseHtmlToColor32(leftFrameStr);
    [JsonIgnore] public Color32 RightFrameColor => CommonUtils.ParseHtmlToColor32(rightFrameStr);
    [JsonIgnore] public Color32 LeftTextColor => CommonUtils.ParseHtmlToColor32(leftTextStr);
    [JsonIgnore] public Color32 RightTextColor => CommonUtils.ParseHtmlToColor32(rightTextStr);
}

/// <summary>A collection's name in each language.</summary>
public sealed class LocalizedName
{
    public string ruName = "", enName = "", esName = "", ptName = "";
}
