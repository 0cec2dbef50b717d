/*
 * Lists the backgrounds to choose from, mixing header and preview cells in one list. The type of
 * the model at an index decides which cell CreateCell builds, whether CanReuse accepts an existing
 * one, and how long LengthOf makes it, so a new kind of row needs all three to agree. A tap on a
 * preview hands its model to backgroundPanel, which must be set by then.
 */
namespace Ombrino.Menu;

/// <summary>The preview of one background.</summary>
public sealed class BackgroundItemVH : BaseVH
{
    public RemoteImage remoteImage = null!;
    public Button button = null!;
    public Graphic overlayImage = null!;

    public override void CollectViews()
    {
        remoteImage = Root.Require<RemoteImage>("Views/Mask/PreviewImage");
        button = Root.Require<Button>("Views/Mask/PreviewImage");
        overlayImage = Root.Require<Graphic>("Views/Mask/OverlayImage");
    }

    public override bool CanPresentModelType(Type modelType) => modelType == typeof(BackgroundItemModel);

    /// <summary>
    /// The cast relies on CanPresentModelType having matched the cell to its model. The inner
    /// assignment names the node after the picture and passes that same name on to build the key.
    /// </summary>
    public override void UpdateViews(BaseModel model)
    {
        string key = ContentKeys.BackgroundPreview(Root.Name = ((BackgroundItemModel)model).picName);
        remoteImage.Load(key, CellOverlay.Cover(overlayImage, key));
    }
}

/// <summary>The arched title above the backgrounds.</summary>
public sealed class BackgroundHeaderVH : BaseVH
{
    private const float Arch = 44;

    public override bool CanPresentModelType(Type modelType) => modelType == typeof(BackgroundHeaderModel);

    public override void UpdateViews(BaseModel model) => Root.Require<Label>("Views/HeaderText").Arch = Arch;
}

/// <summary>The list of backgrounds.</summary>
public sealed class BackgroundsGridAdapter : ListAdapter<BaseVH>
{
    private const float CellHeight = 700, CellWidth = 1120;

    public required Func<Node> itemPrefab, backgroundHeader;
    public required float headerHeight;
    public BackgroundPanel backgroundPanel = null!;

    public List<BaseModel> Data { get; private set; } = [];

    public void SetItemsAndUpdate(List<BaseModel> models)
    {
        Data = models;
        ResetItems(models.Count);
        // Position 1 is the start of the list, so new models are shown from the top wherever the
        // old ones were scrolled to.
        NormalizedPosition = 1;
    }

    /// <summary>The middle of a background that is wholly in view, when there is one.</summary>
    public Vector2? GetRandomVisibleItemPosition() =>
        Chance.Pick(VisibleCells.Where(cell => cell is BackgroundItemVH && SignedVisibility(cell.ItemIndex) == 0))?.Root.WorldPosition;

    public void OnItemClickHandler(BackgroundItemModel model)
    {
        GameManager.Sounds.PlayClick();
        backgroundPanel.ShowFinishScreen(model);
    }

    protected override BaseVH CreateCell(int index)
    {
        BaseVH cell = Data[index] switch
        {
            BackgroundItemModel => new BackgroundItemVH(),
            BackgroundHeaderModel => new BackgroundHeaderVH(),
            var other => throw new InvalidOperationException($"Unrecognized model type: {other.CachedType.Name}"),
        };
        // Init comes before the handler is attached, because button stays null until CollectViews
        // has found it. The handler reads Data at the tap, so a reused cell reports the background
        // it shows now.
        cell.Init(cell is BackgroundItemVH ? itemPrefab() : backgroundHeader());
        (cell as BackgroundItemVH)?.button.Clicked = () => OnItemClickHandler((BackgroundItemModel)Data[cell.ItemIndex]);
        return cell;
    }

    protected override bool CanReuse(BaseVH cell, int index) => cell.CanPresentModelType(Data[index].CachedType);

    protected override void BindCell(BaseVH cell) => cell.UpdateViews(Data[cell.ItemIndex]);

    /// <summary>
    /// A background is measured against its 1120 by 700 design, the header against the list's own
    /// width.
    /// </summary>
    protected override float LengthOf(int index) => Data[index] is BackgroundHeaderModel
        ? BaseVH.HeightFor(CellBreadth, headerHeight, Node.Width)
        : BaseVH.HeightFor(CellBreadth, CellHeight, CellWidth);
}
