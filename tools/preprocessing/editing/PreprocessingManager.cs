/*
 * Runs the editing session for one picture, from loading its numbers and palette to saving them.
 * OnStart and Refresh both call TryInitNumbersData, which fills _numbersData from the files, and
 * then Init, which builds Data, the meshes, the labels and the strip from it. Select then passes
 * the chosen color's layers to those parts. Edits to the palette go through ChangePalette, which
 * writes the file and rebuilds. Edits to labels live in numbersManager until SaveNumbers writes
 * them, so they must be saved before a rebuild.
 */
using Ombrino.Bake;
using SkiaSharp;

namespace Ombrino.Preprocessing;

/// <summary>The tool's controller: shows a picture with the game's own strip, covers and labels, and writes its numbers and preview.</summary>
internal class PreprocessingManager : Component
{
    private const string StripPositionKey = "CurrentPaletteSVPosition";

    public required Workpiece work;
    public required ByNumbersUiManager uiManager;
    public required GeneralUiManager generalUiManager;
    public required ByNumbersFrontMeshesManager frontMeshesManager;
    public required NumbersManager numbersManager;
    public required PreprocessingSurroundManager surroundManager;
    public required CustomTouchCamera touchCamera;
    public required PreprocessingPreviewManager previewManager;
    public bool showFront;
    public bool randomizeHighlight = true;

    /// <summary>Raised when the model, the labels and the strip have been made anew.</summary>
    public Action? onRebuilt;

    /// <summary>
    /// Replaced only when a load succeeds, so a failed one leaves the previous numbers in use. Its
    /// info is null before the first load, and Palette must not be read until then.
    /// </summary>
    private NumbersData _numbersData = new();

    public string assetName => work.Name;
    public VectorPicture Picture => work.Page.Picture;
    public Vector2 imageSize => Picture.CanvasRect.Size;
    public ByNumbersData Data { get; private set; } = null!;
    public ByNumbersPaletteColors Palette => _numbersData.info!;

    /// <summary>False until the start has succeeded. Nothing is saved before that.</summary>
    public bool IsReady { get; private set; }

    private SVGLayersColorsModifier ColorsModifier => Node.Get<SVGLayersColorsModifier>()!;

    /// <summary>Builds everything again from the two files, which drops changes to the labels that were not saved.</summary>
    public void Refresh()
    {
        // The files are read before anything is removed, so a failed read leaves the present view
        // standing.
        if (!TryInitNumbersData()) return;

        NumbersScroll strip = uiManager.numbersScroll;
        Node content = strip.Scroll.Content;
        // Init fills the strip again and selects its first entry, so the position is kept here and
        // put back a frame later.
        Prefs.SetFloat(StripPositionKey, content.X);
        strip.RemoveAllButtons();
        strip.RemoveAllProgresses();
        numbersManager.RemoveAllNumbers();
        frontMeshesManager.RemoveAllMeshes();
        Init();
        After(Wait.Frame, () => content.X = Prefs.GetFloat(StripPositionKey, content.X));
    }

    public bool SaveNumbers() => SaveNumbersData(work.PathToNumbers);

    /// <summary>Changes the palette-info file, and shows the result.</summary>
    public void ChangePalette(Action<ByNumbersPaletteColors> change)
    {
        // Loading first makes the change apply to the palette as it is on disk. Callers save the
        // labels beforehand, because Refresh rebuilds them from the numbers file.
        if (!TryInitNumbersData()) return;

        change(Palette);
        work.WritePalette(Palette);
        Refresh();
    }

    /// <summary>The index of the palette entry whose number is in a field, or null.</summary>
    public int? ReadEntry(TextField field) => EntryOf(ReadNumber(field));

    /// <summary>The whole number in a field, or null after a warning.</summary>
    public int? ReadNumber(TextField field)
    {
        // The range is left to EntryOf: with five colors, "3" becomes index 2, while "7" is read
        // here as a number but has no entry.
        if (int.TryParse(field.Text, out int number)) return number;

        Log.Warning($"\"{field.Text}\" is not a palette number");
        return null;
    }

    /// <summary>The index of the palette entry of a number, or null when there is no such entry.</summary>
    public int? EntryOf(int? number) => number >= 1 && number <= Data.GetUniqueColorsCount() ? number - 1 : null;

    public void PrepareForPreview()
    {
        frontMeshesManager.RemoveCurrentHighlight();
        // The array needs one white for each layer, not for each distinct color.
        ColorsModifier.SetColors32AndUpdate([.. Picture.Layers.Select(_ => ColoringConsts.WhiteColor32)]);
    }

    public bool MakePreview()
    {
        Log.Info("Making preview");
        // The highlight would show in the photo, so it is off while the photo is taken and put
        // back straight after.
        frontMeshesManager.RemoveCurrentHighlight();
        using var photo = SKImage.FromEncodedData(previewManager.MakePreview());
        frontMeshesManager.HighlightLayers(Data.GetCurrentLayers());
        // Drawing the photo onto an opaque canvas of the same size leaves the written file without
        // transparency.
        byte[] opaque = Raster.Png(photo.Info.Size, isOpaque: true, (canvas, frame) => canvas.DrawImage(photo, frame, SKSamplingOptions.Default));
        return work.Check(Files.Write(PreprocessingItemsData.Instance.GetPathToPreview(), opaque));
    }

    public void ToggleRandomize()
    {
        // The current layers are redrawn at once; later selections read the flag in
        // OnPaletteButtonCLick.
        randomizeHighlight = !randomizeHighlight;
        if (randomizeHighlight) frontMeshesManager.HighlightLayersRandom(Data.GetCurrentLayers());
        else frontMeshesManager.HighlightLayersAsGray(Data.GetCurrentLayers());
    }

    public void ToggleFront() => frontMeshesManager.Enabled = showFront = !showFront;

    protected virtual void OnPaletteButtonCLick(int id)
    {
        Select(id);
        // Select has already applied the plain highlight, which stays when the flag is off.
        if (randomizeHighlight) frontMeshesManager.HighlightLayersRandom(Data.GetCurrentLayers());
    }

    protected virtual void SetInitValues()
    {
        Select(0);
        uiManager.numbersScroll.SelectPaletteButton(0);
    }

    protected override void OnStart()
    {
        // The finally block also runs after the early return and after an exception, so a start
        // that fails in any way quits the tool.
        try
        {
            if (!TryInitNumbersData()) return;

            // Only here, and not at each refresh, which would undo the author's framing and background.
            surroundManager.Init(work, this);
            // SetSize draws with the catalogue entry and the manager that Init has just stored, so
            // it cannot come first.
            surroundManager.SetSize(imageSize.X, imageSize.Y);
            previewManager.InitCamera(imageSize.X, imageSize.Y, GetOffsetForCurrentImage());
            // SetManager records the present framing and background as the saved look, so both
            // must be set up by now. A later pause compares against it to decide whether to write
            // the preview.
            previewManager.SetManager(this);
            // The camera is set up for PageView, which moves and zooms it itself, so its own
            // handling is then turned off.
            touchCamera.Init(generalUiManager, imageSize, pipetteManager: null);
            (touchCamera.Enabled, touchCamera.Node.Position) = (false, Vector2.Zero);
            Init();
            IsReady = true;
        }
        finally
        {
            if (!work.Check(IsReady)) Runtime.Quit();
        }
    }

    protected override void OnDisable() => SaveNumbers();

    private float GetOffsetForCurrentImage() => PreprocessingItemsData.Instance.itemsData.FindItem(work.Collection.Id, assetName).offset;

    private bool TryInitNumbersData()
    {
        try
        {
            // A missing numbers file gives null, and the labels are then computed from the
            // picture. The palette from InitColorsInfo replaces whatever copy the numbers carry.
            NumbersData? numbers = work.ReadNumbers();
            ByNumbersPaletteColors info = InitColorsInfo(numbers?.info);
            if (numbers is null) numbers = PageNumbers.Compute(Picture);
            else SvgUtils.SortNumbers(Picture, ref numbers);

            (_numbersData, numbers.info) = (numbers, info);
            return true;
        }
        catch (InvalidDataException error)
        {
            Log.Error(error.Message);
            return false;
        }
    }

    /// <param name="saved">The numbers file's copy of the order, which stands in for a palette-info file that is gone.</param>
    private ByNumbersPaletteColors InitColorsInfo(ByNumbersPaletteColors? saved)
    {
        int count = SvgUtils.GetDistinctColors(Picture.Layers).Length;
        if (work.ReadPalette() is { } known)
        {
            if (known.IsOrderOf(count)) return known;

            Log.Warning("The drawing's colors have changed, so the palette starts again");
            // After this the numbers file's copy is still tried, and a new palette is made only if
            // that does not fit the color count either.
            Files.SetAside(work.PathToInfo);
        }

        ByNumbersPaletteColors info = saved?.IsOrderOf(count) == true ? saved : new ByNumbersPaletteColors(count);
        // Writing at once means that ChangePalette and Refresh find this same palette on their
        // next read. A failure here ends the load through the catch in TryInitNumbersData.
        return work.WritePalette(info) ? info : throw Source.Fault(work.PathToInfo, "it cannot be written");
    }

    private void Init()
    {
        Data = new ByNumbersData(Picture.Layers, Palette, apiVersion: -1, loadedData: null);
        ColorsModifier.InitColors(Picture.Layers);
        ColorsModifier.Enabled = true;
        // This can change _numbersData through the reference, so it runs before numbersManager
        // takes the numbers.
        SvgUtils.FindSmallAreas(Picture, ref _numbersData, Data);
        frontMeshesManager.Init(Picture, loadedData: null);
        frontMeshesManager.Enabled = showFront;
        numbersManager.Init(_numbersData, Data);
        uiManager.Init(Data, Palette, OnPaletteButtonCLick);
        // Selecting touches the meshes, the labels and the strip, so it waits until all three are
        // built. Listeners of onRebuilt then see a finished view.
        SetInitValues();
        onRebuilt?.Invoke();
    }

    private void Select(int id)
    {
        // Data must change first, since the calls below ask it for the current layers.
        Data.SetColorById(id);
        frontMeshesManager.HighlightLayers(Data.GetCurrentLayers());
        numbersManager.HighlightNumbers(Data.GetCurrentLayers());
        uiManager.SetProgress(Data);
    }

    private bool SaveNumbersData(string path)
    {
        if (!IsReady) return false;

        // Positions and sizes come from the labels on show, which PageView edits directly, and not
        // from _numbersData. The palette goes along as the copy that InitColorsInfo can fall back
        // on.
        NData[] labels = [.. numbersManager.GetNumbers().Select(label => new NData(label!.Position, label.Size))];
        return work.Check(Files.Write(path, new NumbersData { data = labels, info = Palette }.ToJson()));
    }
}
