/*
 * Collects rows through CreateNewCategory until UpdateData swaps them in as Data at the end of the
 * frame. Cells are reused, so a row's pictures and scroll position live in its CategoryModel:
 * BindCell copies them into the cell, and recycling writes the position back. The list's own
 * position goes to MenuSessionData, from which a later book restores it. Pictures that arrive late
 * are merged in by InsertDownloadedItems.
 */
namespace Ombrino.Menu;

/// <summary>The book's list of rows, one for each category of the catalogue.</summary>
public sealed class CategoriesGridAdapter : ListAdapter<CategoryVH>
{
    public const float ScrollTime = 0.7f;

    private const float RowTopPadding = 150, Middle = 0.5f;

    public required Func<Node> rowPrefab;
    public required float rowHeight;

    private readonly List<CategoryModel> _listOfCategories = [];

    public List<CategoryModel> Data { get; private set; } = [];

    public void CreateNewCategory(int categoryId, string categoryName, Category categoryData) =>
        _listOfCategories.Add(new CategoryModel { categoryId = categoryId, title = categoryName, categoryData = categoryData });

    /// <summary>Shows the rows that have been collected, at the position that the list had last.</summary>
    public void UpdateData() => After(Wait.EndOfFrame, () =>
    {
        // Emptied while Data still holds the old rows, because a recycled cell writes its position
        // to Data at its own index. After the swap that could be another row or none.
        ResetItems(0);
        Data = [.. _listOfCategories];
        _listOfCategories.Clear();
        ResetItems(Data.Count);
        // The flag is false only until the first pass, which centres the main category; later
        // passes go back to the saved position.
        if (MenuSessionData.firstLaunch) RestoreMainScrollPosition();
        else ScrollTo(Data.FindIndex(row => row.categoryData.main), Middle, Middle);
        MenuSessionData.firstLaunch = true;
    });

    public void ScrollToPage(int index) => SmoothScrollTo(index, ScrollTime, Middle, Middle);

    /// <summary>
    /// The range is stored along with the position because restoring needs both to work out a
    /// distance.
    /// </summary>
    public void SaveMainScrollPosition() =>
        (MenuSessionData.mainScrollPosition, MenuSessionData.mainScrollRange) = (NormalizedPosition, Scroll.Range);

    public void SetNeedShowRefreshButtonToCategoryModel(int categoryId)
    {
        // The id serves as the row's index here, and one outside the list is ignored. The flag in
        // the model lets a row that is out of view show its button when it is bound.
        Data.ElementAtOrDefault(categoryId)?.needShowRefreshButton = true;
        VisibleCell(categoryId)?.SetActiveRefreshButton(true);
    }

    /// <summary>Puts the pictures that have arrived since the rows were made at the start of their rows.</summary>
    public void InsertDownloadedItems()
    {
        bool hasArrived = false;
        foreach (CategoryModel row in Data)
        {
            row.needShowRefreshButton = false;
            if (row.categoryData.isMyGallery || row.categoryData.isRecommendTag) continue;

            List<XmlItem> fresh = row.categoryData.items.FindAll(record => !record.enabled && record.wasDownloaded);
            // A row that has not been shown yet has no list and is passed over; BindCell makes one
            // at its first showing.
            row.items?.InsertRange(0, row.CellsOf(fresh));
            hasArrived |= fresh.Count > 0;
        }

        if (hasArrived)
        {
            Refresh();
            // Enabled only after every row has been searched. Done inside the loop above, a record
            // listed in two categories would count as fresh in the first alone.
            foreach (CategoryModel row in Data.Where(row => !row.categoryData.isMyGallery))
                row.categoryData.items.ForEach(record => record.enabled |= record.wasDownloaded);
        }

        foreach (CategoryVH row in VisibleCells) row.SetActiveRefreshButton(false);
        GameManager.Instance.remoteDataUpdater.ClearDownloadedHashset();
    }

    protected override CategoryVH CreateCell(int index)
    {
        var row = new CategoryVH();
        row.Init(rowPrefab());
        // The button on any row merges the new pictures of all rows, not just its own.
        row.RefreshButton.Clicked = InsertDownloadedItems;
        row.CategoryGridAdapter.Padding = row.CategoryGridAdapter.Padding with { Top = RowTopPadding };
        return row;
    }

    /// <summary>
    /// A hidden category keeps its place with a height of 0, so cell indexes still match Data.
    /// </summary>
    protected override float LengthOf(int index) => CategoryModel.IsShown(Data[index].categoryData) ? rowHeight : 0;

    protected override void BindCell(CategoryVH cell)
    {
        CategoryModel row = Data[cell.ItemIndex];
        CategoryGridAdapter grid = cell.CategoryGridAdapter;
        // Must be read before the list is filled in below, after which it would be false.
        bool isFirstShowing = row.items is null;
        (cell.Root.Name, cell.Title.Text) = (row.title, TabsManager.TitleOf(cell.ItemIndex));
        grid.SetItemsAndUpdate(row.items ??= row.MakeItems());
        grid.NormalizedPosition = row.normalizedScrollPos;
        // Only the first showing moves to the picture opened last, overriding the position set
        // just above. Later bindings keep the position the row was left at.
        if (isFirstShowing && row.categoryData.tabId == MenuSessionData.previousCollection && MenuSessionData.previousItem is { } last)
            grid.ScrollTo(row.items.FindIndex(picture => last.Is(picture.categoryId, picture.picName)), Middle, Middle);
        cell.SetActiveRefreshButton(row.needShowRefreshButton);
    }

    protected override void OnBeforeRecycle(CategoryVH cell) =>
        Data[cell.ItemIndex].normalizedScrollPos = cell.CategoryGridAdapter.NormalizedPosition;

    /// <summary>
    /// A cell that is destroyed instead of reused must hand its position back as well, or its row
    /// would lose it.
    /// </summary>
    protected override void OnBeforeDestroy(CategoryVH cell) => OnBeforeRecycle(cell);

    /// <summary>A book that is closed before it has shown its rows must not get them twice the next time.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        _listOfCategories.Clear();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        MenuSessionData.nestedScrollPosition = [.. Data.Select(row => row.normalizedScrollPos)];
    }

    /// <summary>The gallery row comes and goes at the top, so the distance from the end is what keeps the same rows in view.</summary>
    private void RestoreMainScrollPosition() =>
        NormalizedPosition = MenuSessionData.mainScrollPosition * MenuSessionData.mainScrollRange / MathF.Max(Scroll.Range, 1);
}
