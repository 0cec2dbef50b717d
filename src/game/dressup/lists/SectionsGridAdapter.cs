/*
 * Shows the sections of one editor step and keeps the item grid on the open one. Filling the list
 * selects one section and opens it, while a later choice opens its section through OnChosen.
 * Opening hands the section to the item grid and then saves the positions under its id.
 */
namespace Ombrino.Menu;

/// <summary>A section's icon, which may follow the item chosen in it.</summary>
public sealed class SectionVH : ChoiceVH
{
    public override bool CanPresentModelType(Type modelType) => modelType == typeof(SectionModel);

    public override void UpdateViews(BaseModel model)
    {
        var section = (SectionModel)model;
        UpdateSelection(section.isSelected);
        foreach (DressCategoryModel category in section.isCustomizationChangingIcon ? section.categoryModels : [])
        {
            // The icon number is the item's index within its category, so the third item gives 2.
            // With nothing selected the address stays as it was, and if several categories have a
            // selected item, the last one decides.
            if (category.items.FindIndex(item => item.isSelected) is >= 0 and int choice) section.picUrl =
                ContentKeys.SectionIcon(section.sectionId, choice);
        }

        LoadCompleteDelegate uncover = CellOverlay.Cover(overlayImage, section);
        previewImage.LoadRemotePic(section.picUrl, (fromCache, success) =>
        {
            previewImage.rawImage.SetNativeSize();
            uncover(fromCache, success);
        });
    }
}

/// <summary>The sections of the editor's current step.</summary>
public sealed class SectionsGridAdapter : EditorList<SectionModel, SectionVH>
{
    public required ItemsGridAdapter itemsGridAdapter;

    public void SetItemsAndUpdate(List<SectionModel> menuItems, int openSection)
    {
        // An unknown id falls back to the first section. An empty list gives null, and the item
        // grid then keeps what it showed.
        SectionModel? open = menuItems.FindLast(section => section.sectionId == openSection) ?? menuItems.FirstOrDefault();
        menuItems.ForEach(section => section.isSelected = section == open);
        Show(menuItems);
        NormalizedPosition = 1;
        // Opened directly and not through OnChosen, so filling the list plays no sound.
        if (open is not null) Open(open);
    }

    /// <summary>
    /// When that cell is not visible nothing happens, and Data is not even indexed.
    /// </summary>
    public void UpdateSectionIconsByItemId(int position) => VisibleCell(position)?.UpdateViews(Data[position]);

    protected override ref bool IsSelected(SectionModel model) => ref model.isSelected;

    protected override float LengthOf(int index) => CellBreadth;

    protected override void OnChosen(SectionModel model)
    {
        GameManager.Sounds.PlayChillPhrase();
        Open(model);
    }

    private void Open(SectionModel section)
    {
        itemsGridAdapter.SetItemsAndUpdate(section);
        SavePositions(section.sectionId);
    }
}
