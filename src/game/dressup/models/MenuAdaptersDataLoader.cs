/*
 * Builds the section, category, item and background models from the catalogue and one princess's
 * saved data, and hands them to the lists of the screens. LoadCategories has to run before the
 * editor or background lists are filled, because they show the models it leaves in the public
 * fields. Items are held both in allItems and in their category, as the same objects, so marking a
 * conflict or clearing a selection through allItems also changes what the grids read. The album
 * list is built straight from the saved princesses.
 */
using Collision = Core.Scripts.Struct.Orvane.Collision;

/// <summary>Turns the catalogue and the current princess into the models of the princess screens, and fills their lists.</summary>
public sealed class MenuAdaptersDataLoader : Component
{
    public const int MostPrincesses = 10;

    private const int CollidingCategory = 9;

    public required AlbumGridAdapter albumGridAdapter;
    public required BackgroundsGridAdapter backgroundsGridAdapter;
    public required SectionsGridAdapter sectionsGridAdapter;

    /// <summary>The older folder grid, in a scene that places one.</summary>
    public MenuGridAdapter? menuGridAdapter;

    public List<SectionModel> allSectionsModels = [], avatarSectionModels = [], outfitSectionModels = [];
    public List<CustomizationModel> allItems = [];
    public List<BackgroundItemModel> backgroundModels = [];

    private static Categories Catalogue => GameManager.Instance.itemsData;

    public void LoadCategories() => LoadCategories(GameSessionData.PrincessId);

    public void LoadCategories(int princessId)
    {
        // The models come first: filling reads avatarSectionModels, and needs the princess record
        // that this call creates if it is missing.
        CreateDataModels(princessId);
        FillPrincessData(princessId);
    }

    public void CreateDataModels(int princessId)
    {
        PrincessData princess = Catalogue.SavedData.GetOrCreatePrincessData(princessId);
        // One set of category models serves both the sections and AddModels, so items added
        // further down appear in sections that were built before them.
        List<DressCategoryModel> categories = Catalogue.categories.ConvertAll(category => new DressCategoryModel(category));
        allSectionsModels = Catalogue.sections.sections.ConvertAll(section => new SectionModel
        {
            sectionId = section.sectionId,
            picName = section.picName,
            picUrl = ContentKeys.SectionIcon(section.sectionId),
            isAvatarSection = section.isAvatarSection,
            isCustomizationChangingIcon = section.isChangingicon,
            categoryModels = categories.FindAll(category => category.categoryData.sectionsId == section.sectionId),
        });
        avatarSectionModels = allSectionsModels.FindAll(section => section.isAvatarSection);
        outfitSectionModels = allSectionsModels.FindAll(section => !section.isAvatarSection);

        allItems = [];
        // Custom items go in before the catalogue's, so they lead in each category, and FindModel
        // returns the custom one if both have the same category and name.
        AddModels(Catalogue.customs.customs, categories, princess);
        // Gallery and recommendation categories are left out as sources, and Distinct keeps an
        // item listed under several categories from getting two models.
        AddModels(
            Catalogue.categories.Where(category => !category.isMyGallery && !category.isRecommendTag)
                .SelectMany(category => category.items).Where(item => item.enabled).Distinct(),
            categories, princess);
        backgroundModels = Catalogue.backgrounds.backgrounds.ConvertAll(background =>
            new BackgroundItemModel { id = background.id, picName = background.picName, yOffset = background.yOffset });
    }

    /// <summary>A princess who wears nothing at all gets the first of every kind of body part.</summary>
    public void FillPrincessData(int princessId)
    {
        // Goes on only for a princess who exists and whose clothing list is empty. One worn item
        // of any kind is enough to leave her as she is.
        if (Catalogue.SavedData.GetPrincessDataById(princessId) is not { customizationData: [] } princess) return;

        // Take(1) yields nothing for an empty category, so such a category is passed over without
        // an error.
        foreach (CustomizationModel first in avatarSectionModels.SelectMany(section => section.categoryModels).SelectMany(
            category => category.items.Take(1)))
        {
            princess.SetCustomizationItem(first.categoryId, first.picName);
            // The models read their selection from the saved data before this item was put on, so
            // the flag has to be set here as well.
            first.isSelected = true;
        }
    }

    public CustomizationModel? FindModel(int categoryId, string picName) => allItems.Find(model => model.xmlItem.Is(categoryId, picName));

    public void InitAvatarEditorAdapters() => LoadAvatarData();

    /// <summary>
    /// Opens the section remembered for the session, whereas LoadOutfitData asks for section 0. In
    /// both cases the list falls back to its first section if the id is not among them.
    /// </summary>
    public void InitOutfitEditorAdapters() => sectionsGridAdapter.SetItemsAndUpdate(outfitSectionModels, MenuSessionData.section);

    public void LoadAvatarData() => sectionsGridAdapter.SetItemsAndUpdate(avatarSectionModels, avatarSectionModels.FirstOrDefault()?.sectionId ?? 0);

    public void LoadOutfitData() => sectionsGridAdapter.SetItemsAndUpdate(outfitSectionModels, 0);

    public void LoadAlbumData()
    {
        List<BaseModel> cells = [.. Catalogue.SavedData.princessDataItems.Select(princess =>
            new PrincessCellModel { id = princess.id, name = princess.name, backgroundName = princess.backgroundName })];
        // The cell for adding a princess leads the album only while there is room: 9 princesses
        // give 10 cells, and 10 princesses also give 10, without it.
        if (cells.Count < MostPrincesses) cells.Insert(0, new AddPrincessModel());
        albumGridAdapter.SetItemsAndUpdate(cells);
    }

    public void InitBackgroundsAdapter() => backgroundsGridAdapter.SetItemsAndUpdate([new BackgroundHeaderModel(), .. backgroundModels]);

    /// <summary>Marks what conflicts with the worn clothes, and unmarks everything else.</summary>
    public void HideCollisionItems(List<CustomizationModel> dressedUpItems)
    {
        // A worn item blocks whole categories through its category's relations, and single items
        // through its own collisions. If its category relates to category 5, everything in 5 is
        // marked, while a collision marks only the item it names.
        HashSet<int> related = [.. dressedUpItems.SelectMany(worn => RelatedCategories(worn.categoryId))];
        List<Collision> collisions = [.. dressedUpItems.SelectMany(worn => worn.collisions)];
        // Every flag is written anew, so an empty list of worn items clears all marks.
        allItems.ForEach(model => model.isBlocked = related.Contains(model.categoryId) || collisions.Exists(model.IsNamedBy));
    }

    /// <summary>
    /// Unlike the overload for worn items, this compares names alone and only within category 9.
    /// Marks in other categories stay as they were.
    /// </summary>
    public void HideCollisionItems(List<Collision> collisions)
    {
        foreach (CustomizationModel model in allItems.Where(model => model.categoryId == CollidingCategory))
            model.isBlocked = collisions.Exists(collision => collision.name == model.picName);
    }

    /// <summary>
    /// The &amp;= can only clear a flag: items of this category become unselected, and the others
    /// keep their state.
    /// </summary>
    public void DeselectOutfitModelsByCategory(int categoryId) => allItems.ForEach(model => model.isSelected &= model.categoryId != categoryId);

    public void DeselectItems(int categoryId) => menuGridAdapter?.DeselectItems(categoryId);

    /// <summary>
    /// The id is used as an index into the category list, so categories must stand in the order of
    /// their ids. An id out of range gives an empty list.
    /// </summary>
    public static List<int> RelatedCategories(int categoryId) => Catalogue.categories.ElementAtOrDefault(categoryId)?.relatedCategoryIdList ?? [];

    private void AddModels(IEnumerable<XmlItem> records, List<DressCategoryModel> categories, PrincessData princess)
    {
        // The position counts skipped records too, so picId can have gaps, and it starts again at
        // 0 for each call: a custom item and a catalogue item can share one.
        foreach ((int position, XmlItem record) in records.Index())
        {
            // A record whose category is not in the catalogue gets no model.
            if (categories.Find(category => category.categoryId == record.categoryId) is not { } home) continue;

            ColoredItem? own = princess.GetColoredItem(record.categoryId, record.itemName);
            // Having her own entry for the item turns off its new mark and supplies the free-mode
            // progress. Without one, progress is 0 and free mode is off.
            var model = new CustomizationModel
            {
                xmlItem = record,
                picId = position,
                picName = record.itemName,
                categoryId = record.categoryId,
                sectionId = record.sectionId,
                picUrl = Pathes.GetPreviewAddressablePath(record.categoryId, record.itemName),
                categoryName = home.categoryData.categoryTitle,
                tabId = home.categoryData.tabId,
                isWideIcon = home.isWideIcons,
                isSelected = princess.GetItemInstallState(record.categoryId, record.itemName),
                isNew = record.isNew && own is null,
                progress = own?.freeModeProgress ?? 0,
                hasFreeMode = own is { hasFreeMode: true },
                collisions = Catalogue.collisionsData.collisions.Find(entry => record.Is(entry.categoryId, entry.picName))?.collisionItems.collisions
                    ?? [],
            };
            allItems.Add(model);
            home.items.Add(model);
        }
    }
}
