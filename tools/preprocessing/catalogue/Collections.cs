/*
 * Reads, edits and writes a catalogue kept as JSON, and answers questions about its collections.
 * FromJson refuses incomplete collections, so the searches can read what it returns without null
 * checks. Put finds or makes a collection and then the picture in it, in memory only, and ToJson
 * gives the text to store. Lookups go by a collection's id, while GetCollectionSiblingId and
 * InsertCollection deal in places in the list.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ombrino.Struct.AC;

/// <summary>The older catalogue format: a JSON document of collections.</summary>
public sealed class Collections : Items
{
    public int apiVersion;
    public List<Collection> collections = [];

    /// <summary>An empty text, or a record without a list, is an empty catalogue.</summary>
    /// <exception cref="JsonException">The text is something else.</exception>
    public static Collections FromJson(string text)
    {
        Collections? read = string.IsNullOrWhiteSpace(text) ? null : JsonSerializer.Deserialize(text, CollectionsJson.Default.Collections);
        if (read?.collections is null) return new Collections();

        // A collection may lack its list of items, but a null collection, a null info or a null
        // item inside a list is refused.
        return read.collections.Exists(collection => collection?.info is null || collection.items?.Exists(item => item is null) == true)
            ? throw new JsonException("A collection is incomplete.")
            : read;
    }

    public string ToJson() => JsonSerializer.Serialize(this, CollectionsJson.Default.Collections);

    /// <summary>Takes over what the author sets. A picture that is there keeps its place and all its other values, the raster flags too.</summary>
    public void Put(LibraryItem entry)
    {
        if (GetCollectionById(entry.collectionId) is not { } collection)
        {
            // Only a new collection needs the name, which must not be empty here: "cats" becomes
            // "Cats".
            string name = char.ToUpperInvariant(entry.collectionName[0]) + entry.collectionName[1..];
            collections.Add(collection = new Collection(entry.collectionId, name));
        }

        // A new picture goes last, or to index 0 when there is no list yet. Only a new one takes
        // the entry's categoryId.
        if (collection.GetItem(entry.itemName) is not { } item)
            collection.InsertItem(item = new Item(entry.itemName) { categoryId = entry.categoryId }, collection.items?.Count ?? 0);

        LibraryItem.CopyLook(entry, item);
    }

    /// <summary>
    /// The item made for a miss is not added to the catalogue, so changing it saves nothing.
    /// </summary>
    public override Item FindItem(int categoryId, string itemName) => GetCollectionById(categoryId)?.GetItem(itemName) ?? new Item(itemName);

    public Collection? GetCollectionById(int collectionId) => collections.Find(collection => collection.collectionId == collectionId);

    public override string GetCollectionName(int collectionId) => GetCollectionById(collectionId)?.collectionName ?? "";

    public int GetCollectionSiblingId(int collectionId) => collections.FindIndex(collection => collection.collectionId == collectionId);

    public void InsertCollection(Collection collection, int siblingId) => collections.Insert(siblingId, collection);

    /// <summary>
    /// An unknown id or a missing list gives a null count, which matches no number, so the
    /// collection is not complete.
    /// </summary>
    public bool IsComplete(int collectionId) =>
        GetCollectionById(collectionId)?.items?.Count == GetCompletedItemsCount(GameSessionData.PrincessId, collectionId);

    public override int GetCompletedCollectionsCount() => collections.Count(collection => IsComplete(collection.collectionId));

    public Collection? GetFirstUncompletedCollection() =>
        collections.Find(collection => !IsComplete(collection.collectionId)) ?? collections.LastOrDefault();

    /// <summary>Any picture of the first regular collection from a random one onwards.</summary>
    public override bool GetFreshDailyPic(out int collectionId, out string itemName)
    {
        // The search wraps round: with four collections and a start of 2 it tries 2, 3, 0, 1. Max
        // turns the -1 of a failed IndexOf into 0.
        int start = Math.Max(collections.IndexOf(Chance.Pick(collections)!), 0);
        Collection? chosen = collections[start..].Concat(collections[..start])
            .FirstOrDefault(collection => collection is { collectionId: not 0, info.type: not CollectionType.Temporary, items.Count: > 0 });
        (collectionId, itemName) = chosen is null ? (-1, "") : (chosen.collectionId, Chance.Pick(chosen.items!)!.itemName);
        return chosen is not null;
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Collections))]
internal sealed partial class CollectionsJson : JsonSerializerContext;
