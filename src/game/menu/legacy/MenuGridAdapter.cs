/// <summary>The templates of a grid's cells: a picture, and the gap that a dragged one leaves.</summary>
public sealed record MyParams(Func<Node> cellPrefab, Func<Node> emptyPrefab);

/// <summary>A grid of pictures in folders. A cell that is pulled sideways, or held first, can be dragged to another place.</summary>
public sealed class MenuGridAdapter : ListAdapter<BaseVH>
{
    public required MyParams parameters;
    public required Label title;

    private List<MenuCellModel> _menuItems = [];
    private MenuCellModel _shown = new();

    /// <summary>The items of the folder that is shown.</summary>
    public List<BaseModel> Data => _shown.items;

    /// <param name="model">The folder to show.</param>
    /// <param name="menuItems">Every folder, for the way back.</param>
    public void SetItemsAndUpdate(MenuCellModel model, List<MenuCellModel> menuItems)
    {
        (_shown, _menuItems, title.Text) = (model, menuItems, model.enTitle);
        ResetItems(Data.Count);
        ScrollTo(0);
    }

    public void OnBackClick()
    {
        if (_menuItems.Find(folder => folder.sectionId == _shown.parentId) is { } parent) SetItemsAndUpdate(parent, _menuItems);
    }

    /// <summary>Takes the mark off the pictures of a category in the folder that is shown.</summary>
    public void DeselectItems(int categoryId) => Mark(model => model.isSelected && model.categoryId != categoryId);

    /// <summary>A picture cell that is not in the grid yet.</summary>
    public ImageVH NewPictureCell()
    {
        var cell = new ImageVH();
        cell.Init(parameters.cellPrefab());
        return cell;
    }

    protected override void OnCreate() => Scroll.Content.Add(new CellDragger { grid = this });

    protected override BaseVH CreateCell(int index)
    {
        if (Data[index] is ImageCellModel)
        {
            ImageVH picture = NewPictureCell();
            picture.button.Clicked = () => OnCellClick((ImageCellModel)Data[picture.ItemIndex]);
            return picture;
        }

        BaseVH gap = Data[index] is EmptyModel ? new EmptyVH()
            : throw new InvalidOperationException($"Unrecognized model type: {Data[index].CachedType.Name}");
        gap.Init(parameters.emptyPrefab());
        return gap;
    }

    protected override bool CanReuse(BaseVH cell, int index) => cell.CanPresentModelType(Data[index].CachedType);

    protected override void BindCell(BaseVH cell) => cell.UpdateViews(Data[cell.ItemIndex]);

    protected override float LengthOf(int index) => CellBreadth;

    private void OnCellClick(ImageCellModel model)
    {
        if (model is not (MenuCellModel or { isSelectable: true }))
        {
            MenuSessionData.section = model.sectionId;
            BookPictures.Open(model);
            return;
        }

        GameManager.Sounds.PlayClick();
        if (model is MenuCellModel { isBack: true }) OnBackClick();
        else if (model is MenuCellModel folder) SetItemsAndUpdate(folder, _menuItems);
        else Select(model);
    }

    private void Select(ImageCellModel chosen) => Mark(model => model == chosen);

    private void Mark(Func<ImageCellModel, bool> isSelected)
    {
        foreach (ImageCellModel model in Data.OfType<ImageCellModel>()) model.isSelected = isSelected(model);
        foreach (ImageVH cell in VisibleCells.OfType<ImageVH>()) cell.isSelected = Data[cell.ItemIndex] is ImageCellModel { isSelected: true };
    }
}
