/*
 * Holds the loaded catalogue and answers lookups on it. CategoriesDictionary leads from a tab's
 * title to its position in categories, so the two must change together. The tabs and allItems
 * share the same picture objects, so a flag such as enabled that is set through one is seen
 * through the other.
 */
using Core.Scripts.Struct.Orvane;

namespace Ombrino.Struct.Orvane;

/// <summary>One tab of the catalogue, with its items in display order.</summary>
public sealed class Category
{
    public int categoryId;
    public string categoryTitle = "";
    /// <summary>
    /// The tab's position in Categories.categories, unlike categoryId, which comes from the
    /// document.
    /// </summary>
    public int tabId;
    public bool main, isMyGallery, isRecommendTag, isWideIcons, isAvatarCategory;
    public int sectionsId;
    public List<int> relatedCategoryIdList = [];
    public List<XmlItem> items = [];
}

/// <summary>The live catalogue. A new one replaces it at every start of the menu, so nobody keeps it across one.</summary>
public sealed class Categories : Items
{
    public const int NoCollection = -10;

    public List<Category> categories = [];
    public List<XmlItem> allItems = [];
    public Dictionary<string, int> CategoriesDictionary = [];
    public Data.Data structure = new([]);
    public Tags.Tags structureTags = new([]);
    public Sections.Sections sections = new([]);
    public CollisionsData collisionsData = new([]);
    public Backgrounds backgrounds = new([]);
    public Customs.Customs customs = new([]);

    public override int GetCompletedCollectionsCount() => 0;

    public override string GetCollectionName(int collectionId) => GetCategoryById(collectionId)?.categoryTitle ?? "";

    /// <summary>
    /// An unknown key gives a new Item with that name and category 0, which is not part of the
    /// catalogue.
    /// </summary>
    public override Item FindItem(int categoryId, string itemName) => allItems.Find(item => item.Is(categoryId, itemName)) ?? new Item(itemName);

    public override bool GetFreshDailyPic(out int collectionId, out string itemName)
    {
        PrincessData princess = CurrentPrincess;
        // With no enabled picture left uncoloured by the current princess, the result is false,
        // NoCollection and an empty name.
        XmlItem? fresh = Chance.Pick(structure.items.Where(item => item.enabled && !princess.HasColoredItem(item.categoryId, item.itemName)));
        (collectionId, itemName) = (fresh?.categoryId ?? NoCollection, fresh?.itemName ?? "");
        return fresh is not null;
    }

    public Category? GetCategoryById(int categoryId) => categories.Find(category => category.categoryId == categoryId);

    public void Save(int princessDataId, int categoryId, string picName) => SetPrincessData(princessDataId, categoryId, picName);
}
