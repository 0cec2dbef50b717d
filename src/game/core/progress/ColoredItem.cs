/*
 * Holds the records that the saved progress is made of. A picture is identified by collection and
 * name alone, so a ColoredItem equals another with the same key whatever its progress, which the
 * removals in PrincessData rely on.
 */
using System.Text.Json.Serialization;

namespace Ombrino.Struct;

/// <summary>The key of a picture.</summary>
public class ItemToSave(int collectionId, string itemName)
{
    [JsonPropertyOrder(-1)] public int collectionId = collectionId;
    [JsonPropertyOrder(-1)] public string itemName = itemName;

    public bool Is(int collectionId, string itemName) => this.collectionId == collectionId && this.itemName == itemName;

    public override bool Equals(object? obj) => obj is ItemToSave other && Is(other.collectionId, other.itemName);

    /// <summary>
    /// Hashes fields that can be reassigned, so an item must keep its key while it sits in a
    /// hash-based collection.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(collectionId, itemName);
}

/// <summary>How far one princess has come with one picture.</summary>
public sealed class ColoredItem(int collectionId, string itemName = "") : ItemToSave(collectionId, itemName)
{
    public int byNumbersProgress;
    public int freeModeProgress;
    public ColoringMode lastColoringMode;
    public bool wasFinished;
    public bool wasInfoShowed;
    public bool hasFreeMode;
}

/// <summary>One thing that a princess wears.</summary>
public sealed record CustomizationItemData(int categoryId, string picName = "");
