/*
 * Checks the shipped content for consistency: the catalogue that the game loads is compared with
 * the baked files, the SVG drawings and the text tables. The constructor reads the configuration
 * and loads the catalogue from it, and each test then walks the whole catalogue or text set, so
 * one bad entry fails the test for its kind of content. Keys are built by the `ContentKeys` and
 * `Pathes` helpers and looked up through `Content`. Only the rectangle test goes back to the
 * source drawings on disk, so it needs the source tree beside the baked folder.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Ombrino.Tests;

/// <summary>Holds the catalogue against the baked files and the drawings.</summary>
public sealed class ShippedContentTests : IDisposable
{
    /// <summary>
    /// Reached from the baked folder by going up two levels, so moving the build output breaks the
    /// rectangle test alone.
    /// </summary>
    private static readonly string Sources = Path.Join(BakedContent.Folder, "../../content");

    /// <summary>
    /// Field initializers run in this order and before the constructor's body, so the empty game
    /// exists by the time the configuration is read and the catalogue is loaded.
    /// </summary>
    private readonly HeadlessGame _game = HeadlessGame.Empty();
    private readonly GameConfig _config = GameConfig.Read(Runtime.Configuration);
    private readonly Categories _catalogue;

    public ShippedContentTests() => _catalogue = CatalogueLoader.Load(_config);

    /// <summary>
    /// Items of categories that belong to a section; a negative `sectionsId` leaves a category out.
    /// The array is built anew at each read, which is why the first test keeps it in a local.
    /// </summary>
    private XmlItem[] Wearables =>
        [.. _catalogue.categories.Where(category => category.sectionsId >= 0).SelectMany(category => category.items).Distinct()];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Everything_that_the_catalogue_names_exists()
    {
        // The customs are added because they need previews and may have layers of their own. They
        // need no picture or numbers unless `allItems` holds them too, hence the `Contains`
        // conditions below.
        XmlItem[] items = [.. _catalogue.allItems, .. _catalogue.customs.customs], wearables = Wearables;
        // Each entry lists the files that its flags imply. A section with a changing icon needs
        // one icon per wearable, numbered by position: three wearables ask for choices 0, 1 and 2.
        // The pattern for the sounds takes quoted names that no colon follows, so in
        // "click":["click_1"] the property name is passed over and only Sounds/click_1.ogg is
        // asked for.
        IEnumerable<string> keys =
        [
            .. items.Select(item => Pathes.GetPreviewAddressablePath(item.categoryId, item.itemName)),
            .. items.SelectMany(item => new (bool IsImplied, string Suffix)[]
            {
                (_catalogue.allItems.Contains(item), ContentKeys.Picture), (_catalogue.allItems.Contains(item), ContentKeys.Numbers),
                (wearables.Contains(item), ContentKeys.Outfit), (item.backIsImage, ContentKeys.Back),
                (item.rasterBack, ContentKeys.RasterBack), (item.rasterFront, ContentKeys.RasterFront),
                (item.rasterMask, ContentKeys.Mask), (item.rasterModelMask, ContentKeys.ModelMask),
            }.Where(file => file.IsImplied).Select(file => ContentKeys.Of(item.categoryId, item.itemName, file.Suffix))),
            .. _catalogue.backgrounds.backgrounds.SelectMany(place =>
                (string[])[ContentKeys.Background(place.picName), ContentKeys.BackgroundPreview(place.picName)]),
            .. _catalogue.sections.sections.Select(section => ContentKeys.SectionIcon(section.sectionId)),
            .. _catalogue.sections.sections.Where(section => section.isChangingicon).SelectMany(section =>
                wearables.Where(item => item.sectionId == section.sectionId)
                    .Select((_, choice) => ContentKeys.SectionIcon(section.sectionId, choice))),
            .. Regex.Matches(Content.ReadText("Config/audio.json")!, "\"([a-z_0-9]+)\"(?!:)").Select(clip => $"Sounds/{clip.Groups[1]}.ogg"),
        ];
        // Gathered before asserting, so that one failure names all the missing files.
        string[] missing = [.. keys.Where(key => !Content.Exists(key))];
        Assert.True(missing.Length == 0, $"The catalogue names files that the build did not make: {string.Join(", ", missing)}");
        Assert.All(items.SelectMany(item => item.tags.tag), tag => Assert.Contains(tag.name, _catalogue.CategoriesDictionary));
        Assert.All(_config.viewRectData.defaultData, worn => Assert.Contains(wearables, item => item.Is(worn.categoryId, worn.picName)));

        // Flattened to one pair per direction. A conflict must be listed from both sides: if A
        // names B, the pair (B, A) has to be present as well. Checking `One` as a wearable
        // therefore covers `Other` too, as it is `One` in the mirrored pair.
        var collisions = _catalogue.collisionsData.collisions
            .SelectMany(item => item.collisionItems.collisions
                .Select(other => (One: (item.categoryId, item.picName), Other: (other.categoryId, other.name)))).ToList();
        Assert.All(collisions, pair =>
        {
            Assert.Contains(wearables, item => item.Is(pair.One.categoryId, pair.One.picName));
            Assert.Contains((pair.Other, pair.One), collisions);
        });
    }

    [Fact]
    public void Every_rectangle_on_the_figure_is_its_drawings_view_box()
    {
        string[] drawings = [.. ((string[])["figure", "wardrobe"])
            .SelectMany(folder => Directory.GetFiles(Path.Join(Sources, folder), "*.svg", SearchOption.AllDirectories))];

        Assert.All(Wearables, item =>
        {
            // The dash after the id keeps category 1 from matching a folder of category 10. No
            // match fails, and so do two.
            string drawing = Assert.Single(drawings, path =>
                Path.GetFileNameWithoutExtension(path) == item.itemName && Directory.GetParent(path)!.Name.StartsWith($"{item.categoryId}-"));
            float[] box = [.. XDocument.Load(drawing).Root!.Attribute("viewBox")!.Value.Split(' ').Select(float.Parse)];
            // A view box holds left, top, width and height with y pointing down; the catalogue
            // holds a centre, with x counted from 700 and y upward from 1000. The box "600 200 200
            // 100" gives x = 600 + 100 - 700 = 0 and y = 1000 - 200 - 50 = 750. The name stands in
            // both tuples so that a failure tells which item is off.
            Assert.Equal(
                (item.itemName, box[0] + box[2] / 2 - 700, 1000 - box[1] - box[3] / 2, box[2], box[3]),
                (item.itemName, item.x, item.y, item.width, item.height));
        });
    }

    [Fact]
    public void Every_number_lies_in_its_region() =>
        Assert.All(_catalogue.allItems.Select(item => ContentKeys.Of(item.categoryId, item.itemName)), key =>
    {
        if (!Content.Exists(key + ContentKeys.Picture) || !Content.Exists(key + ContentKeys.Numbers))
        {
            return; // The test above names what is missing.
        }

        VectorPicture picture = PictureFormat.Read(Content.ReadBytes(key + ContentKeys.Picture)!);
        NData[] numbers = NumbersData.FromJson(Content.ReadText(key + ContentKeys.Numbers))!.data;

        Assert.Equal(SvgUtils.GetActiveLayersCount(picture.Layers), numbers.Length);
        // The number at index i must lie on layer i: with three numbers, the layers found at their
        // positions must be 0, 1, 2 in that order. A number outside its region, or two that are
        // swapped, breaks the sequence.
        Assert.Equal(Enumerable.Range(0, numbers.Length),
            numbers.Select(number => SvgUtils.GetUncoloredLayerAtPoint(picture.Layers, number.position, 0)));
    });

    [Fact]
    public void Every_term_and_title_is_in_every_language()
    {
        // Merging the files into one dictionary throws if two of them define the same term.
        var terms = Content.KeysIn("Texts")
            .SelectMany(key => JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(Content.ReadText(key)!)!).ToDictionary();

        Assert.NotEmpty(terms);
        Assert.All(terms, term => Assert.All(Texts.Languages, language =>
        {
            Assert.NotEmpty(term.Value[language]);
            // A translation must have the placeholder exactly when the English text has it, or the
            // inserted value would be lost or the braces shown.
            Assert.Equal(term.Value["en"].Contains("{0}"), term.Value[language].Contains("{0}"));
        }));
        Assert.All(_catalogue.structureTags.tag, tag => Assert.DoesNotContain("", (string[])[tag.en, tag.ru, tag.es, tag.pt]));
    }
}
