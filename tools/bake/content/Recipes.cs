/*
 * Maps a source file's folder and extension to a Recipe: the content keys it goes under and a
 * function that makes the bytes. For only looks at paths and at which companion files exist;
 * drawings are opened later, when BakedFolder calls Bake, possibly on several threads. Files that
 * shape a result without being its source are listed as Companions or Settings, because the stamp
 * covers only what a recipe declares. An input left out there would change without causing a new
 * bake.
 */
using System.Globalization;
using Ombrino.Coloring;
using Ombrino.Utils;
using SkiaSharp;

namespace Ombrino.Bake;

/// <summary>What the catalogue says about a picture that matters to its bake.</summary>
internal readonly record struct CatalogueEntry(float Offset, bool IsOnline);

/// <summary>Knows what each folder of sources holds, and under which content keys it goes: the table in docs/art.md.</summary>
internal sealed class Recipes(string root, IReadOnlyDictionary<string, CatalogueEntry> pictures)
{
    /// <summary>
    /// Endings of file names that tie a drawing to its main one: kitten_mask.svg goes with
    /// kitten.svg.
    /// </summary>
    public const string Preview = "_preview", Mask = "_mask", ModelMask = "_model_mask", RasterBack = "_raster_back", RasterFront = "_raster_front";

    public const int RasterArtSide = ContentKeys.RasterArtSide;

    private const int PartPreviewSide = 320;

    /// <summary>The editor shows a section's icon at its own size, which leaves a narrow white ring in the circle of its list.</summary>
    private const int SectionIconSide = 144;

    /// <summary>
    /// One is upright and the other is wide, so each is cropped from the drawing by itself and the
    /// preview is no smaller copy of the background.
    /// </summary>
    private static readonly SKSize BackgroundSize = new(1440, 2280), BackgroundPreviewSize = new(784, 490);

    /// <summary>The recipe for a file, or null for one that the game has no use for by itself.</summary>
    public Recipe? For(string path)
    {
        // The first name picks the kind of source, and the rest, with slashes on every platform,
        // becomes the key. A file directly in the root has no rest and matches no case below.
        string[] names = Path.GetRelativePath(root, path).Split(Path.DirectorySeparatorChar);
        string inner = string.Join('/', names[1..]), stem = Path.ChangeExtension(inner, null);
        // Saved numbers and previews, such as a .txt or .png in the book, end at null here and
        // count only as companions of their drawing. KeyIn throws for a drawing in a folder
        // without a category id, which fails that file.
        return (names[0], Path.GetExtension(path)) switch
        {
            ("config", ".json") => Copy(path, $"Config/{inner}"),
            ("catalogue", ".xml") => Copy(path, $"Catalogue/{inner}"),
            ("texts", ".json") => Copy(path, $"Texts/{inner}"),
            ("sounds", ".ogg") => Copy(path, $"Sounds/{inner}"),
            ("fonts", ".ttf" or ".txt") => Copy(path, $"{Fonts.Folder}/{inner}"),
            ("ui", ".svg") => Image(path, $"Ui/{stem}.png", art => art.Stretched(art.StatedSize)),
            ("sections", ".svg") => Image(path, $"SectionPreview/{stem}.png", art => art.Fitted(SectionIconSide)),
            ("backgrounds", ".svg") => Background(path, stem),
            ("figure", ".svg") => BodyPart(path, KeyIn(names)),
            ("wardrobe", ".svg") => Colorable(path, KeyIn(names), Garment) with { OnlinePicture = OnlinePictureOf(KeyIn(names)) },
            ("book", ".svg") => Colorable(path, KeyIn(names), BookPicture) with { OnlinePicture = OnlinePictureOf(KeyIn(names)) },
            _ => null,
        };
    }

    /// <summary>"6/kitten" for book/6-animals/kitten.svg.</summary>
    private static string KeyIn(string[] names) =>
        names is [_, var folder, var file] && int.TryParse(folder.Split('-')[0], CultureInfo.InvariantCulture, out int category)
            ? $"{category}/{Path.GetFileNameWithoutExtension(file)}"
            : throw new InvalidDataException("it is not in a folder whose name starts with a category id");

    /// <summary>
    /// Masks and raster layers follow the picture they belong to: "6/kitten_raster_back" is online
    /// when "6/kitten" is. A picture that the catalogue does not list is not online.
    /// </summary>
    private string? OnlinePictureOf(string key)
    {
        // The longer ending has to be tried first. "_model_mask" also ends in "_mask", and cutting
        // only that off would leave "6/kitten_model", which is no picture.
        string ending = Array.Find([ModelMask, Mask, RasterBack, RasterFront], key.EndsWith) ?? "";
        return key[..^ending.Length] is var picture && pictures.GetValueOrDefault(picture).IsOnline ? picture : null;
    }

    private static Recipe Copy(string path, string key) => new(path, () => [new(key, File.ReadAllBytes(path))]);

    /// <summary>
    /// The drawing is open only while the function runs, so what it returns must be finished bytes
    /// and nothing that still needs the drawing.
    /// </summary>
    private static Recipe Drawn(string path, Func<Drawing, BakedFile[]> bake) => new(path, () =>
    {
        using var drawing = Drawing.Open(path);
        return bake(drawing);
    });

    private static Recipe Image(string path, string key, Func<Drawing, byte[]> render) =>
        Drawn(path, art => [new(key, render(art))]);

    private static Recipe Background(string path, string name) => Drawn(path, art =>
    [
        new($"Backgrounds/{name}.png", art.Cropped(BackgroundSize)),
        new($"Previews/Backgrounds/{name}.png", art.Cropped(BackgroundPreviewSize)),
    ]);

    /// <summary>
    /// A part whose name ends in "_preview" makes only the preview, under the key of the part it
    /// belongs to.
    /// </summary>
    private static Recipe BodyPart(string path, string key)
    {
        if (key.EndsWith(Preview))
            return Image(path, $"Previews/{key[..^Preview.Length]}.png", art => art.Fitted(PartPreviewSide));

        // With a preview drawn by hand, the part leaves its own out. Otherwise two sources would
        // bake the same key, which BakedFolder refuses.
        string? ownPreview = Beside(path, Preview + ".svg");
        Recipe recipe = Drawn(path, art =>
        {
            var outfit = new BakedFile($"{key}_outfit.png", art.Scaled(art.SideOnFigure()));
            return ownPreview is null ? [outfit, new($"Previews/{key}.png", art.Fitted(PartPreviewSide))] : [outfit];
        });
        // Listed even when null, so that adding or removing the preview changes the stamp and the
        // part is baked again.
        return recipe with { Companions = [ownPreview] };
    }

    /// <summary>A drawing to color, or one of the images that go with it.</summary>
    private static Recipe Colorable(string path, string key, Func<string, string, Recipe> page) =>
        key.EndsWith(Mask) ? Image(path, $"{key}.png", art => art.Scaled(art.SideOnFigure()))
        : key.EndsWith(RasterBack) ? Image(path, $"{key}.asset", art => art.Scaled(RasterArtSide))
        : key.EndsWith(RasterFront) ? Image(path, $"{key}.png", art => art.Scaled(RasterArtSide))
        : page(path, key);

    /// <summary>
    /// Besides the page, a garment gets a cutout, sized for the figure from the drawing's own
    /// measures.
    /// </summary>
    private static Recipe Garment(string path, string key) =>
        Page(path, key, page => page.WholePreview(), (art, page) => [new($"{key}_outfit.png", page.Cutout(art.SideOnFigure()))]);

    private Recipe BookPicture(string path, string key)
    {
        (string? back, string? front) = (Beside(path, RasterBack + ".svg"), Beside(path, RasterFront + ".svg"));
        float offset = pictures.GetValueOrDefault(key).Offset;
        // The raster layers are opened only if a preview has to be computed, and stay open until
        // it is rendered.
        Recipe recipe = Page(path, key, extras: (_, _) => [], preview: page =>
        {
            using Drawing? behind = back is null ? null : Drawing.Open(back), over = front is null ? null : Drawing.Open(front);
            return page.Preview(offset, behind, over);
        });
        // Page has already listed its own companions, so they are carried over and the layers
        // added. The offset comes from the catalogue and not from a companion file, so it goes
        // into the settings: changing it there bakes this picture again.
        return recipe with { Companions = [.. recipe.Companions, back, front], Settings = $"{offset}" };
    }

    /// <summary>A coloring page. Numbers and a preview that an author has saved beside it win over computed ones.</summary>
    private static Recipe Page(
        string path, string key, Func<ColoringPage, byte[]> preview, Func<Drawing, ColoringPage, BakedFile[]> extras)
    {
        (string? savedNumbers, string? savedPreview) = (Beside(path, ".txt"), Beside(path, ".png"));
        // Which companions exist is settled when the recipe is made, but their content is read
        // here, during the bake.
        Recipe recipe = Drawn(path, art =>
        {
            // Cutting comes first and is always done, since saved numbers are also applied to the
            // picture it yields.
            ColoringPage page = PageCutter.Cut(art, Path.GetFileName(key));
            NumbersData numbers = savedNumbers is null
                ? PageNumbers.Compute(page.Picture)
                : PageNumbers.FromSaved(page.Picture, File.ReadAllText(savedNumbers));
            byte[] image = savedPreview is null ? preview(page) : File.ReadAllBytes(savedPreview);
            // The preview goes under its own prefix, so "6/kitten" gives "Previews/6/kitten.png"
            // next to the page's files.
            return [.. BakedFile.OfPage(key, page, numbers), new($"Previews/{key}.png", image), .. extras(art, page)];
        });
        return recipe with { Companions = [savedNumbers, savedPreview] };
    }

    /// <summary>
    /// The ending replaces the extension: kitten.svg with "_raster_back.svg" gives
    /// kitten_raster_back.svg, and with ".txt" gives kitten.txt. Null means that there is no such
    /// file.
    /// </summary>
    private static string? Beside(string path, string ending) =>
        Path.ChangeExtension(path, null) + ending is var companion && File.Exists(companion) ? companion : null;
}
