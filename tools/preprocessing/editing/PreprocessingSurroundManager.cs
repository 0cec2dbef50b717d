namespace Ombrino.Preprocessing;

/// <summary>Shows the picture's surround as the game will, and writes its catalogue entry when the tool closes.</summary>
internal sealed class PreprocessingSurroundManager : ColoringSurroundManager
{
    private const int OffsetDigits = 4;

    private readonly LibraryItem _item = new();
    private PreprocessingManager? _manager;

    public Color32 BackColor
    {
        get => _item.backColor with { A = 255 };
        set
        {
            if (CommonUtils.EqualsWoAlpha(value, BackColor)) return;

            Log.Info("Setting new color");
            _item.backColorStr = value.ToHtml();
            ShowBack();
        }
    }

    /// <summary>Whether the lines are the drawing's silhouette in ink, instead of the background color all over the page.</summary>
    public bool BackIsImage
    {
        get => _item.backIsImage;
        set
        {
            _item.backIsImage = value;
            ShowBack();
        }
    }

    /// <summary>Differs whenever the background looks different.</summary>
    public Color32? Look => BackIsImage ? null : BackColor;

    public void Init(Workpiece work, PreprocessingManager manager)
    {
        _manager = manager;
        PreprocessingItemsData catalogue = PreprocessingItemsData.Instance;
        Item item = catalogue.itemsData.FindItem(work.Collection.Id, work.Name);
        (_item.collectionId, _item.collectionName) = (work.Collection.Id, work.Collection.Tag);
        (_item.itemName, _item.categoryId, _item.type) = (work.Name, item.categoryId, item.type);
        LibraryItem.CopyLook(item, _item);

        // The bake gives every drawing a silhouette, so a new picture starts with it.
        _item.backIsImage |= !catalogue.Has(work.Collection.Id, work.Name);
        ShowArt(rasterBackTexture, work.RasterBack);
        ShowArt(rasterFrontTexture, work.RasterFront);
    }

    public void SetSize(float width, float height)
    {
        SetShadow(width, height);
        rasterBackTexture.Node.Size = rasterFrontTexture.Node.Size = new Vector2(width, height);
        SetBack(width, height, _item);
    }

    /// <summary>The drawing goes first, so that the catalogue never names a picture that is not there.</summary>
    public bool SaveItem()
    {
        if (_manager is not { IsReady: true, work: var work }) return false;

        _item.offset = MathF.Round(_manager.previewManager.GetOffset(), OffsetDigits);
        Log.Info($"Offset Image = {_item.offset}");
        (_item.rasterBack, _item.rasterFront) = (rasterBackTexture.Texture is not null, rasterFrontTexture.Texture is not null);
        LogFlag("Back Image SVG", _item.backIsImage);
        LogFlag("Raster Back Image", _item.rasterBack);
        LogFlag("Raster Front Image", _item.rasterFront);
        return work.CopyIntoContent() && work.Check(PreprocessingItemsData.Instance.Save(_item, work.Collection));

        static void LogFlag(string name, bool value) => Log.Info($"{name} = {(value ? "true" : "false")}");
    }

    protected override void SetBack(float width, float height, Item item)
    {
        SetBackColor(width, height, item);
        backColorMeshRenderer.Enabled = !item.backIsImage;
        renderer.Underlay = item.backIsImage ? _manager!.work.Page.Back : null;
    }

    protected override void OnDisable() => SaveItem();

    private static void ShowArt(Image image, byte[]? png) => image.Texture = png is null ? null : Texture.Open(png);

    private void ShowBack() => SetBack(_manager!.imageSize.X, _manager.imageSize.Y, _item);
}
