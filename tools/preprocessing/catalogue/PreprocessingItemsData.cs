using Ombrino.Struct.AC;

namespace Ombrino.Preprocessing;

public enum ItemsDataType { Collections = 0, Categories = 1 }

/// <summary>The one holder of the tool's catalogue file, in either format.</summary>
internal sealed class PreprocessingItemsData : Component
{
    private const string AutoName = "my_data", TagsName = "my_tags.xml", Xml = ".xml", Json = ".json";
    private const int RowSection = -1, FreeIdsShown = 3;

    public required ItemsDataType itemsDataType;

    /// <summary>Whether the file is the one of the usual name in <see cref="pathToItemsFolder"/>.</summary>
    public required bool useAutoNaming;

    /// <summary>Without its extension.</summary>
    public string pathToItemsFile = "";

    public string pathToItemsFolder = "";
    public Items itemsData = new Categories();

    public static PreprocessingItemsData Instance =>
        Stage.Single<PreprocessingItemsData>() ?? throw new InvalidOperationException("The tool's scene has not been loaded.");

    public required string PathToPreview { get; init; }

    public string PathToItemsWithExtension =>
        (useAutoNaming ? Path.Join(pathToItemsFolder, AutoName) : pathToItemsFile) + (itemsDataType == ItemsDataType.Categories ? Xml : Json);

    public string PathToTags => Path.Join(Path.GetDirectoryName(PathToItemsWithExtension), TagsName);

    /// <exception cref="InvalidDataException">The file's extension is that of the other format.</exception>
    public static PreprocessingItemsData For(Request request, string pathToPreview)
    {
        string file = request.Catalogue ?? "", own = Path.GetExtension(file) is Xml or Json ? Path.GetExtension(file) : "";
        string extension = request.Format is null ? own : $".{request.Format}";
        if (own != "" && own != extension) throw Source.Fault(file, $"it is not a catalogue in the format {request.Format}");

        return new PreprocessingItemsData
        {
            itemsDataType = extension == Json ? ItemsDataType.Collections : ItemsDataType.Categories,
            useAutoNaming = file == "",
            pathToItemsFile = file[..^own.Length],
            pathToItemsFolder = request.CatalogueFolder ?? Path.Join(request.Content, "catalogue"),
            PathToPreview = pathToPreview,
        };
    }

    public string GetPathToPreview()
    {
        Log.Info($"Preview Saving path = {PathToPreview}");
        return PathToPreview;
    }

    /// <summary>A file that has not been made yet is an empty catalogue.</summary>
    /// <exception cref="InvalidDataException">The file, or the tags document beside it, cannot be used.</exception>
    public void LoadLocalItemsData() => itemsData = itemsDataType == ItemsDataType.Categories
        ? LoadDataAsCategories()
        : Source.Parse(PathToItemsWithExtension, Collections.FromJson) ?? new Collections();

    public bool Has(int collectionId, string itemName) => itemsData is Collections old
        ? old.GetCollectionById(collectionId)?.HasItem(itemName) == true
        : itemsData.FindItem(collectionId, itemName) is XmlItem;

    /// <summary>
    /// Why a new picture cannot join a collection, or null. A picture's id is its category's, so a row of another name or a kind of
    /// body part or garment would claim it.
    /// </summary>
    public string? RefusalOf(CollectionName collection, string itemName)
    {
        if (itemsData is not Categories catalogue || Has(collection.Id, itemName)) return null;
        if (catalogue.structureTags.tag.Find(tag => tag.categoryId == collection.Id) is not { } owner) return null;

        bool isRow = owner.sectionId == RowSection && !owner.isAvatarCategory;
        if (isRow && owner.title == collection.Tag) return null;

        HashSet<int> taken = [.. catalogue.structureTags.tag.Select(tag => tag.categoryId), .. catalogue.structure.items.Select(item => item.categoryId)];
        List<int> free = [];
        for (long id = collection.Id + 1L; id <= int.MaxValue && free.Count < FreeIdsShown; id++)
        {
            if (!taken.Contains((int)id)) free.Add((int)id);
        }

        string kind = isRow ? "row" : owner.isAvatarCategory ? "avatar category" : "clothing category";
        return $"{collection.Id} is the id of the {kind} \"{owner.title}\", so \"{collection.Id} {collection.Title}\" cannot have it; "
            + $"the next free ids are {string.Join(", ", free)}";
    }

    /// <summary>Writes an entry into the file as it is now, which the author may have edited since the start.</summary>
    public bool Save(LibraryItem entry, CollectionName collection)
    {
        try
        {
            LoadLocalItemsData();
            return itemsData is Collections old ? SaveAsJson(old, entry) : SaveAsXml((Categories)itemsData, entry, collection);
        }
        catch (InvalidDataException error)
        {
            Log.Error(error.Message);
            return false;
        }
    }

    protected override void OnCreate() => Stage.KeepSingle(this);

    private Categories LoadDataAsCategories()
    {
        var catalogue = new Categories();
        catalogue.structure = Source.Parse(PathToItemsWithExtension, CatalogueXml.ReadPictures) ?? catalogue.structure;
        catalogue.structureTags = Source.Parse(PathToTags, CatalogueXml.ReadTags) ?? catalogue.structureTags;
        catalogue.allItems = catalogue.structure.items;
        return catalogue;
    }

    private bool SaveAsJson(Collections catalogue, LibraryItem entry)
    {
        catalogue.Put(entry);
        return Files.Write(PathToItemsWithExtension, catalogue.ToJson());
    }

    private bool SaveAsXml(Categories catalogue, LibraryItem entry, CollectionName collection)
    {
        if (RefusalOf(collection, entry.itemName) is { } refusal)
        {
            Log.Error($"{PathToTags}: {refusal}");
            return false;
        }

        // No child would ever see a new picture that no row of the book lists.
        bool needsRow = !Has(entry.collectionId, entry.itemName) && !catalogue.structureTags.tag.Exists(tag => tag.title == collection.Tag);
        if (needsRow && Source.Parse(PathToTags, text => CatalogueEdits.AddRow(text, collection)) is { } tags && !Files.Write(PathToTags, tags))
            return false;

        string pictures = Source.Parse(PathToItemsWithExtension, text => text) ?? CatalogueEdits.NoPictures;
        return Files.Write(PathToItemsWithExtension, CatalogueEdits.PutPicture(pictures, entry));
    }
}
