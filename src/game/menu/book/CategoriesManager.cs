namespace Ombrino.Menu;

/// <summary>Makes the book's rows whenever it is opened, and gives the list the room that the device has to spare.</summary>
/// <remarks>The book is only ever opened after the first availability pass, and the princess may have changed since last time.</remarks>
public sealed class CategoriesManager : SafeAreaMover
{
    public required CategoriesGridAdapter categoriesGridAdapter;
    public Action? onCategoriesLoaded;

    private static GameManager Game => GameManager.Instance;

    protected override void OnEnable()
    {
        base.OnEnable();
        Game.remoteDataUpdater.onDataRecycled += ShowRefreshButton;
        After(Wait.EndOfFrame, LoadCategories);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Game.remoteDataUpdater.onDataRecycled -= ShowRefreshButton;
        if (categoriesGridAdapter.Count > 0) categoriesGridAdapter.SaveMainScrollPosition();
    }

    protected override bool TryMove()
    {
        if (!DeviceUtils.IsWideTablet && SafeAreaDetection.HasNotch) return false;

        Node.OffsetMax += new Vector2(0, DeviceUtils.IsWideTablet ? Game.sizeConfig.tabletWideYOffset : Game.sizeConfig.nonNotchDevicesYOffset);
        return true;
    }

    private void LoadCategories()
    {
        foreach ((int index, Category category) in Game.itemsData.categories.Index())
            categoriesGridAdapter.CreateNewCategory(index, category.categoryTitle, category);
        categoriesGridAdapter.UpdateData();
        onCategoriesLoaded?.Invoke();
    }

    private void ShowRefreshButton()
    {
        foreach (int id in Game.remoteDataUpdater.categoryIdsOnDownloadedItems) categoriesGridAdapter.SetNeedShowRefreshButtonToCategoryModel(id);
    }
}

/// <summary>Makes the horizontal scroll view beside it follow the book's list, from its left end at the top to its right end.</summary>
public sealed class ScrollRectLinker : Component
{
    public required CategoriesGridAdapter categoriesGridAdapter;

    protected override void OnCreate() => categoriesGridAdapter.ScrollPositionChanged += Follow;

    protected override void OnDestroy() => categoriesGridAdapter.ScrollPositionChanged -= Follow;

    private void Follow(double position) => Node.Get<ScrollView>()!.NormalizedPosition = Math.Clamp(1 - (float)position, 0, 1);
}
