/*
 * Fills the album's grid with one cell per model, each a princess or the invitation to add one.
 * SetItemsAndUpdate stores the models and resets the list; CreateCell builds a cell and wires its
 * buttons, and BindCell fills it from the model at its current index. Taps go through Choose to
 * princessGalleryPanel, which is read only at the tap and so must be set before the first one.
 */
namespace Ombrino.Menu;

/// <summary>A cell of the album: a princess, or the invitation to add one.</summary>
public sealed class PrincessCellVH : ListCell
{
    public RemoteMenuImageBehaviour previewImage = null!;
    public Button button = null!, deleteButton = null!;
    public Graphic addImage = null!, overlayImage = null!;

    public override void CollectViews()
    {
        Node views = Root.Find("Views")!;
        previewImage = views.Require<RemoteMenuImageBehaviour>("Mask/Preview");
        button = views.Require<Button>("Mask/Preview");
        addImage = views.Require<Graphic>("Mask/AddImage");
        overlayImage = views.Require<Graphic>("Mask/OverlayImage");
        deleteButton = views.Require<Button>("DeleteButton");
    }

    public void UpdateViews(BaseModel model)
    {
        var princess = model as PrincessCellModel;
        Root.Name = princess is null ? "Add" : $"Princess{princess.id}";
        (deleteButton.Node.Active, addImage.Node.Active, overlayImage.Node.Active) = (princess is not null, princess is null, princess is not null);
        // Cleared before the early return, so that a cell which last showed a princess does not
        // keep her picture when it becomes the invitation.
        previewImage.Clear();
        if (princess is null) return;

        string path = Pathes.GetPathToAlbumPreview(princess.id);
        LoadCompleteDelegate uncover = CellOverlay.Cover(overlayImage, princess);
        previewImage.LoadLocalPic(path, uncover);

        // Without her picture the cell stays empty, and says so in the log.
        if (!Files.Exists(path)) uncover(fromCache: false, success: false);
    }
}

/// <summary>The album's grid.</summary>
public sealed class AlbumGridAdapter : ListAdapter<PrincessCellVH>
{
    private const float CellAspect = 4f / 3;

    public required Func<Node> cellPrefab;
    public PrincessGalleryPanel princessGalleryPanel = null!;

    public List<BaseModel> Data { get; private set; } = [];

    /// <summary>
    /// Data is replaced before the reset, because binding a cell looks its model up there by index.
    /// </summary>
    public void SetItemsAndUpdate(List<BaseModel> items)
    {
        Lanes = DeviceUtils.IsTablet() ? 3 : 2;
        Data = items;
        ResetItems(items.Count);
    }

    /// <summary>Where the first princess is, with the album at its start.</summary>
    public Vector2 GetFirstItemPosition() => VisibleCell(Data.FindIndex(model => model is PrincessCellModel))?.Root.WorldPosition ?? Vector2.Zero;

    protected override PrincessCellVH CreateCell(int index)
    {
        var cell = new PrincessCellVH();
        cell.Init(cellPrefab());
        cell.button.Clicked = () => Choose(cell, princessGalleryPanel.ItemClick, princessGalleryPanel.AddItemClick);
        cell.deleteButton.Clicked = () => Choose(cell, princessGalleryPanel.DeleteItemClick);
        return cell;
    }

    protected override void BindCell(PrincessCellVH cell) => cell.UpdateViews(Data[cell.ItemIndex]);

    /// <summary>
    /// A cell 300 broad is 400 long; the float in the constant keeps 4 / 3 from being cut to 1.
    /// </summary>
    protected override float LengthOf(int index) => CellBreadth * CellAspect;

    /// <summary>
    /// The model is looked up at the tap, since the cell may have been bound to another index after
    /// its handlers were set. Without onAdd, as for the delete button, a tap on the invitation only
    /// plays the click.
    /// </summary>
    private void Choose(PrincessCellVH cell, Action<int> onPrincess, Action? onAdd = null)
    {
        GameManager.Sounds.PlayClick();
        if (Data[cell.ItemIndex] is PrincessCellModel princess) onPrincess(princess.id);
        else onAdd?.Invoke();
    }
}
