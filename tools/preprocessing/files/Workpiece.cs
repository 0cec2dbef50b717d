using Ombrino.Bake;

namespace Ombrino.Preprocessing;

/// <summary>The drawing being prepared, cut as the bake cuts it, and the files that belong to it.</summary>
internal sealed class Workpiece
{
    private const string Svg = ".svg";

    private static readonly string[] Shelves = ["book", "wardrobe"];

    /// <summary>The drawing and its painted art as they were opened, by the path that each must have for the bake.</summary>
    private readonly Dictionary<string, byte[]> _imports = [];

    /// <summary>Reads everything and writes nothing.</summary>
    /// <exception cref="InvalidDataException">A file cannot be used.</exception>
    public Workpiece(Request request)
    {
        string path = request.Drawing;
        byte[] drawing = Source.Read(path, File.ReadAllBytes);
        Name = Path.GetFileNameWithoutExtension(path);
        if (!Files.IsSafeName(Name) || new[] { Recipes.Mask, Recipes.RasterBack, Recipes.RasterFront }.Any(Name.EndsWith))
            throw Source.Fault(path, "a picture cannot have this name");

        string origin = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Collection = (request.Collection is { } given ? CollectionName.Parse(given) : CollectionName.OfFolder(origin))
            ?? throw Source.Fault(path, "it needs a category id and a name, such as --collection \"6 Animals\"");
        string home = Path.Join(request.Folder ?? Source.Read(request.Content, FindFolder), Name);
        (PathToNumbers, PathToInfo) = (request.Numbers ?? home + ".txt", request.Palette ?? home + ".palette.json");
        PathToPreview = request.Preview ?? home + ".png";
        Catalogue = PreprocessingItemsData.For(request, PathToPreview);

        Page = Source.Read(path, _ => Cut(drawing));
        Import(drawing, home + Svg);
        (RasterBack, RasterFront) = (PaintedArt(Recipes.RasterBack), PaintedArt(Recipes.RasterFront));
        ReadNumbers();
        ReadPalette();
        Catalogue.LoadLocalItemsData();
        if (Catalogue.RefusalOf(Collection, Name) is { } refusal) throw Source.Fault(Catalogue.PathToTags, refusal);

        byte[]? PaintedArt(string ending)
        {
            if (new[] { Path.Join(origin, Name + ending + Svg), home + ending + Svg }.FirstOrDefault(File.Exists) is not { } found) return null;

            Import(Source.Read(found, File.ReadAllBytes), home + ending + Svg);
            using Drawing art = Source.Read(found, Drawing.Open);
            return art.Scaled(Recipes.RasterArtSide);
        }

        void Import(byte[] bytes, string target)
        {
            if (File.Exists(target) && Source.Read(target, File.ReadAllBytes).SequenceEqual(bytes)) return;
            if (File.Exists(target) && !request.Replaces) throw Source.Fault(target, "this is a different drawing; --replace overwrites it");

            _imports[target] = bytes;
        }
    }

    public string Name { get; }
    public CollectionName Collection { get; }
    public string PathToNumbers { get; }
    public string PathToInfo { get; }
    public string PathToPreview { get; }
    public PreprocessingItemsData Catalogue { get; }
    public ColoringPage Page { get; }

    /// <summary>The art that is painted behind and over the picture, as PNG.</summary>
    public byte[]? RasterBack { get; }

    public byte[]? RasterFront { get; }

    /// <summary>What the cutting had to say.</summary>
    public List<string> Warnings { get; } = [];

    /// <summary>The start or a save has failed.</summary>
    public bool HasFailed { get; set; }

    public NumbersData? ReadNumbers() => Source.Parse(PathToNumbers, text => NumbersData.FromJson(text, PathToNumbers));

    public ByNumbersPaletteColors? ReadPalette() =>
        Source.Parse(PathToInfo, text => Json.TryParse(text, NumbersJson.Default.ByNumbersPaletteColors, PathToInfo));

    public bool WritePalette(ByNumbersPaletteColors palette) => Check(Json.Save(PathToInfo, palette, NumbersJson.Default.ByNumbersPaletteColors));

    /// <summary>Puts a drawing from elsewhere where the bake finds it.</summary>
    public bool CopyIntoContent() => Check(_imports.All(import => Files.Write(import.Key, import.Value)));

    /// <summary>Passes on the outcome of a write, and remembers a failure for the exit code.</summary>
    public bool Check(bool isWritten)
    {
        HasFailed |= !isWritten;
        return isWritten;
    }

    /// <summary>The folder that has the drawing already, else the book's folder for its category, else a new one.</summary>
    private string FindFolder(string content)
    {
        if (!Directory.Exists(content)) throw new DirectoryNotFoundException("there is no such folder");

        return Shelves.SelectMany(FoldersOn).FirstOrDefault(folder => File.Exists(Path.Join(folder, Name + Svg)))
            ?? FoldersOn(Shelves[0]).FirstOrDefault() ?? Files.Inside(content, Shelves[0], Collection.Folder);

        IEnumerable<string> FoldersOn(string shelf) =>
            Files.List(Path.Join(content, shelf)).Where(folder => CollectionName.OfFolder(folder)?.Id == Collection.Id);
    }

    private ColoringPage Cut(byte[] bytes)
    {
        Action<LogLevel, string>? outerSink = Log.Sink;
        Log.Sink = (_, text) => Warnings.Add(text);
        try
        {
            using var drawing = new Drawing(bytes);
            return PageCutter.Cut(drawing, Name);
        }
        finally
        {
            Log.Sink = outerSink;
        }
    }
}
