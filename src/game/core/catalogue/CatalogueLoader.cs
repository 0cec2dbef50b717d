/*
 * Builds one Categories object from the catalogue documents: tabs from the tags, then dress-up
 * items and pictures listed in those tabs. The public Load tries the stored copies first and
 * starts over with built-in documents if the result cannot be joined. Misfit runs the same build
 * with a downloaded text in place of one stored copy and reports what stops it. Inside the private
 * Load the order matters: tabs must exist before items are placed, and items must be placed before
 * the tabs are sorted.
 */
using Ombrino.Struct.Orvane.Customs;
using Ombrino.Struct.Orvane.Tags;

namespace Ombrino.Struct.Orvane;

/// <summary>Builds the live catalogue from the stored documents, or from the built-in ones where those fail.</summary>
public static class CatalogueLoader
{
    public static Categories Load(GameConfig config)
    {
        try
        {
            // Deserialize already replaces a stored document that is unreadable by itself. What
            // remains for the retry is documents that read well alone but disagree, such as a
            // customization for a tab that the stored tags lack.
            return Load(config, usesStored: true);
        }
        catch (InvalidDataException error)
        {
            Log.Warning($"The stored catalogue documents do not fit together, so the built-in ones are used: {error.Message}");
            // Switches all documents at once, since one stored copy left in could clash again. An
            // exception from this second build reaches the caller.
            return Load(config, usesStored: false);
        }
    }

    /// <summary>
    /// Why a downloaded document does not fit the other stored ones, or null when it does: the catalogue must build with it in place
    /// of its stored copy, and still list pictures in its rows.
    /// </summary>
    public static string? Misfit(GameConfig config, string path, string text)
    {
        try
        {
            // The candidate takes effect only if its path equals one of the three stored paths.
            Categories catalogue = Load(config, usesStored: true, candidate: (path, text));
            // Tags and pictures can each be valid yet share no name, which would leave the rows
            // without pictures. One match is enough, and customizations do not count, as allItems
            // holds pictures alone.
            bool listsPictures = catalogue.allItems.Exists(
                picture => picture.tags.tag.Exists(tag => catalogue.CategoriesDictionary.ContainsKey(tag.name)));
            return listsPictures ? null : "no picture is left in any row";
        }
        catch (InvalidDataException error)
        {
            return error.Message;
        }
    }

    private static Categories Load(GameConfig config, bool usesStored, (string Path, string Text)? candidate = null)
    {
        var catalogue = new Categories();
        // A trial build keeps its counts out of the log, though warnings are still written.
        Action<string> log = candidate is null ? Log.Info : _ => { };
        string tagsResource = config.UseTestStruct ? "my_tags_test" : "my_tags";
        catalogue.structureTags = Deserialize(CatalogueXml.ReadTags, tagsResource, Stored(Pathes.PathToTags), candidate);
        log($"DeserializationTags: structureTags count - {catalogue.structureTags.tag.Count}");
        foreach (Tag tag in catalogue.structureTags.tag) AddCategory(catalogue, tag);

        // Sections, collisions and backgrounds pass no file path, so they come from the built-in
        // documents whatever usesStored says.
        catalogue.sections = Deserialize(CatalogueXml.ReadSections, "my_section");
        log($"DeserializationSection: section count - {catalogue.sections.sections.Count}");
        catalogue.collisionsData = Deserialize(CatalogueXml.ReadCollisions, "my_collisions");
        log($"DeserializationCollision: collision count - {catalogue.collisionsData.collisions.Count}");
        catalogue.backgrounds = Deserialize(CatalogueXml.ReadBackgrounds, "my_backgrounds");
        log($"DeserializationBackgrounds: backgrounds count - {catalogue.backgrounds.backgrounds.Count}");

        catalogue.customs = Deserialize(CatalogueXml.ReadCustoms, "my_customization", Stored(Pathes.PathToCustomization), candidate);
        foreach (Custom custom in catalogue.customs.customs)
        {
            // The number is used as a position in the list of tabs: with ten tabs, 0 to 9 are
            // accepted, while -1 and 10 give null and so the exception.
            Category home = catalogue.categories.ElementAtOrDefault(custom.categoryId)
                ?? throw new InvalidDataException($"\"{custom.itemName}\" is in category {custom.categoryId}, which does not exist.");
            home.items.Add(custom);
            ListByTags(catalogue, custom);
        }

        log($"DeserializationCustom: count - {catalogue.customs.customs.Count}");
        catalogue.structure = Deserialize(CatalogueXml.ReadPictures, config.StructName, Stored(Pathes.PathToData), candidate);
        catalogue.allItems = [.. catalogue.structure.items];
        // The sort below is stable, so the order of adding decides ties: customizations before
        // pictures, each in document order.
        catalogue.allItems.ForEach(picture => ListByTags(catalogue, picture));

        // An item without a tag for its category has no order, and no order sorts first.
        foreach (Category category in catalogue.categories)
            category.items = [.. category.items.OrderBy(item => item.tags.tag.Find(tag => tag.name == category.categoryTitle)?.order)];
        return catalogue;

        string? Stored(string path) => usesStored ? path : null;
    }

    private static T Deserialize<T>(Func<string, T> read, string resource, string? filePath = null, (string Path, string Text)? candidate = null)
    {
        // Stands outside the try so that a bad candidate fails the build instead of being hidden
        // by the built-in document.
        if (candidate is { } downloaded && downloaded.Path == filePath) return read(downloaded.Text);

        try
        {
            if (filePath is not null && Files.ReadText(filePath) is { } stored) return read(stored);
        }
        catch (InvalidDataException error)
        {
            Log.Warning($"{filePath} cannot be loaded, so the built-in document is used: {error.Message}");
        }

        return read(Content.ReadText(ContentKeys.Document(resource)) ?? throw new FileNotFoundException($"There is no document \"{resource}\"."));
    }

    private static void AddCategory(Categories catalogue, Tag tag)
    {
        // The count is read before the tab is added, so it is the new tab's position, 0 for the
        // first. ReadTags refuses equal names, so no entry is overwritten.
        catalogue.CategoriesDictionary[tag.title] = catalogue.categories.Count;
        catalogue.categories.Add(new Category
        {
            categoryId = tag.categoryId,
            categoryTitle = tag.title,
            tabId = catalogue.categories.Count,
            main = tag.main,
            isMyGallery = tag.title == "my",
            isRecommendTag = tag.title == "rec",
            isWideIcons = tag.isWideIcon,
            isAvatarCategory = tag.isAvatarCategory,
            sectionsId = tag.sectionId,
            relatedCategoryIdList = tag.relatedTags.relatedTag.ConvertAll(related => related.categoryId),
        });
    }

    /// <summary>
    /// A tag that names no tab is passed over without an error.
    /// </summary>
    private static void ListByTags(Categories catalogue, XmlItem item)
    {
        foreach (Data.Tag tag in item.tags.tag)
        {
            if (catalogue.CategoriesDictionary.TryGetValue(tag.name, out int position)) catalogue.categories[position].items.Add(item);
        }
    }
}
