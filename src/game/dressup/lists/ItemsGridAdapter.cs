/*
 * Shows the dress-up items of the open section and puts the chosen one on the figure. The section
 * list hands over a section, whose categories are flattened into one list of models. Each cell
 * draws its marks from the flags of its model, and a choice goes through OnChosen to the section's
 * icon and then to the figure.
 */
namespace Ombrino.Menu;

/// <summary>An item's preview, with the marks for a new one and for one that conflicts.</summary>
public sealed class CustomizationVH : ChoiceVH
{
    private const float BlockedAlpha = 0.5f;

    public Node blockIcon = null!, newIcon = null!;
    public CanvasGroup alphaGroup = null!;

    public override void CollectViews()
    {
        base.CollectViews();
        (blockIcon, newIcon) = (views.Find("BlockIcon")!, views.Find("NewIcon")!);
        alphaGroup = views.Require<CanvasGroup>("Mask");
    }

    public override bool CanPresentModelType(Type modelType) => modelType == typeof(CustomizationModel);

    public override void UpdateViews(BaseModel model)
    {
        var item = (CustomizationModel)model;
        UpdateSelection(item.isSelected, seconds: 0);
        (blockIcon.Active, alphaGroup.Alpha) = (item.isBlocked, item.isBlocked ? BlockedAlpha : 1);
        SetIcons(item);
        previewImage.Load(item, CellOverlay.Cover(overlayImage, item));
    }

    /// <summary>
    /// Touches the new mark alone, so it can be refreshed without loading the preview again.
    /// </summary>
    public void SetIcons(CustomizationModel model) => newIcon.Active = model.isNew;

    /// <summary>
    /// The bar's nodes are looked up here and not in CollectViews, so a cell needs them only once
    /// progress is set on it.
    /// </summary>
    public void SetProgress(int percent) => ImageCellVH.ShowProgress(
        percent, views.Find("ProgressBar")!, views.Require<Graphic>("ProgressBar/ProgressFilled"),
            views.Require<Label>("ProgressBar/ProgressBarText"));
}

/// <summary>The items of the open section.</summary>
public sealed class ItemsGridAdapter : EditorList<CustomizationModel, CustomizationVH>
{
    private const int SkinCategory = 0;

    public required float defaultPrefabHeight, extendedPrefabHeight;
    public SectionsGridAdapter sectionGridAdapter = null!;
    public DressUp dressUp = null!;

    /// <summary>
    /// Categories keep their order and their items stay together: categories of 3 and 2 items fill
    /// cells 0 to 2 and 3 to 4.
    /// </summary>
    public void SetItemsAndUpdate(SectionModel sectionModel) => Show([.. sectionModel.categoryModels.SelectMany(category => category.items)]);

    public void SetItemsAndUpdate(List<CustomizationModel> items) => Show(items);

    public void OnFreeItemClick(CustomizationModel model) => Choose(model);

    protected override ref bool IsSelected(CustomizationModel model) => ref model.isSelected;

    /// <summary>A cell's length along the list, for the list's size across it: a wide item's is longer, whichever way the list runs.</summary>
    protected override float LengthOf(int index) => BaseVH.HeightFor(
        CellBreadth, Data[index].isWideIcon ? extendedPrefabHeight : defaultPrefabHeight, Scroll.Axis == Axis.Vertical ? Node.Width : Node.Height);

    protected override void OnChosen(CustomizationModel model)
    {
        // Only an item of category 0 redraws a section icon here, and its section id serves as the
        // position in the section list.
        if (model.categoryId == SkinCategory) sectionGridAdapter.UpdateSectionIconsByItemId(model.sectionId);
        dressUp.ChangeViews(model);
    }
}
