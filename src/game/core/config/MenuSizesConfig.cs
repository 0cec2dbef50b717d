/*
 * Gives the menu, the boosters and the princess figure their settings, each type with a Rules
 * table that limits what its file may say. MenuSizesConfig mixes positions read from the file with
 * fixed pairs of sizes, one for tablets and one for other devices. Its instance properties choose
 * by a flag that SetTabletState sets, whereas its static members ask the game's configuration, so
 * both must be given the same answer. The figure's rules also look into the content and depend on
 * the order of the rectangles.
 */
namespace Ombrino.Configs;

/// <summary>The settings file "sizes": how the menu differs on tablets.</summary>
public sealed class MenuSizesConfig
{
    private const float PromoPanelHeightLong = 725, PromoPanelHeightWide = 625;
    private const int ItemsGridCellSizeLong = 510, ItemsGridCellSizeWide = 450;

    public float nonNotchDevicesYOffset = 80, tabletWideYOffset = 155;
    public Vector2 tabletLeftBrushPosition, tabletRightBrushPosition, tabletSplashItemScale;
    public Vector2 tabletPodiumSizeDelta, tabletPodiumSplashPosition, tabletPodiumEditorPosition;

    /// <summary>The menu's canvas is laid out for 1440 x 2560; what lies outside it is never seen.</summary>
    private static readonly Vector2 CanvasCorner = new(720, 1280);

    private const float MostOffset = 400, LeastScale = 0.5f, MostScale = 2;

    /// <summary>
    /// Static initializers run from top to bottom, so CanvasCorner must stay declared above this
    /// table; below it, the corner would still be (0, 0) when the limits are made. Positions are
    /// measured against half the canvas either way, up to 720 across and 1280 up or down, while the
    /// podium's size may reach the full 1440 x 2560.
    /// </summary>
    internal static readonly SettingRules<MenuSizesConfig> Rules = new()
    {
        { nameof(nonNotchDevicesYOffset), sizes => sizes.nonNotchDevicesYOffset, Rule.Within(-MostOffset, MostOffset) },
        { nameof(tabletWideYOffset), sizes => sizes.tabletWideYOffset, Rule.Within(-MostOffset, MostOffset) },
        { nameof(tabletLeftBrushPosition), sizes => sizes.tabletLeftBrushPosition, Rule.Within(-CanvasCorner, CanvasCorner) },
        { nameof(tabletRightBrushPosition), sizes => sizes.tabletRightBrushPosition, Rule.Within(-CanvasCorner, CanvasCorner) },
        { nameof(tabletSplashItemScale), sizes => sizes.tabletSplashItemScale, Rule.Within(new Vector2(LeastScale), new Vector2(MostScale)) },
        { nameof(tabletPodiumSizeDelta), sizes => sizes.tabletPodiumSizeDelta, Rule.Within(Vector2.One, 2 * CanvasCorner) },
        { nameof(tabletPodiumSplashPosition), sizes => sizes.tabletPodiumSplashPosition, Rule.Within(-CanvasCorner, CanvasCorner) },
        { nameof(tabletPodiumEditorPosition), sizes => sizes.tabletPodiumEditorPosition, Rule.Within(-CanvasCorner, CanvasCorner) },
    };

    /// <summary>
    /// False until SetTabletState is called, so the instance properties give the sizes for other
    /// devices before that.
    /// </summary>
    private bool _isTablet;

    public static bool IsTablet => GameManager.Instance.config.IsTablet;

    public float promoPanelHeight => _isTablet ? PromoPanelHeightWide : PromoPanelHeightLong;
    public float promoCenterPanelSpacing => _isTablet ? 192 : 160;
    public float promoButtonsWidth => _isTablet ? 665 : 579;
    public int promoButtonsPaddingLeft => _isTablet ? -85 : -45;
    public float collectionBackWidth => _isTablet ? 1580 : 1420;
    public int itemsGridSidePadding => _isTablet ? 236 : 55;
    public int itemsGridCellSize => _isTablet ? ItemsGridCellSizeWide : ItemsGridCellSizeLong;
    /// <summary>
    /// How far the panel's height departs from the long layout: 725 - 725 = 0 normally, and 625 -
    /// 725 = -100 on a tablet. The result is never positive with these constants.
    /// </summary>
    public float extraOffset => promoPanelHeight - PromoPanelHeightLong;

    /// <summary>
    /// How much smaller a grid cell is on a tablet: 510 - 450 = 60. Being static, it reads the
    /// device state through GameManager, so the instance and its config must exist first.
    /// </summary>
    public static int GetGridItemsDelta() => IsTablet ? ItemsGridCellSizeLong - ItemsGridCellSizeWide : 0;

    public void SetTabletState(bool state) => _isTablet = state;
}

/// <summary>The settings file "boosters". Times are in seconds.</summary>
public sealed record ColoringByNumbersConfig(float bombSqrRadius, float addBoosterTime, float addBoostersShowingTime, int addBoosterAmount)
{
    /// <summary>
    /// In seconds these come to 86,400 and 3,600, the upper limits for addBoosterTime and
    /// addBoostersShowingTime.
    /// </summary>
    private const float Day = 24 * 60 * 60, Hour = 60 * 60, LargestBomb = 100;
    private const int MostBoostersAtOnce = 99;

    internal static readonly SettingRules<ColoringByNumbersConfig> Rules = new()
    {
        { nameof(bombSqrRadius), boosters => boosters.bombSqrRadius, Rule.Within(0, LargestBomb) },
        { nameof(addBoosterTime), boosters => boosters.addBoosterTime, Rule.Within(1, Day) },
        { nameof(addBoostersShowingTime), boosters => boosters.addBoostersShowingTime, Rule.Within(1, Hour) },
        { nameof(addBoosterAmount), boosters => boosters.addBoosterAmount, Rule.Within(1, MostBoostersAtOnce) },
    };
}

/// <summary>The settings file "figure": what a new princess wears, and where an item without a rectangle of its own lies.</summary>
public sealed record CustomizationViewDefaultData(CustomizationItemData[] defaultData, CustomizationViewRect[] viewRects)
{
    /// <summary>Every part of her is drawn in one space of this size.</summary>
    private const float FigureWidth = 1400, FigureHeight = 2000;

    /// <summary>
    /// Both lists are checked entry by entry. Wearable refuses null entries before it compares
    /// categories, which is what allows the comparison to skip null checks. InCategoryOrder reports
    /// the first fault only: categories 0, 1, 2 pass, while 0, 2 fails with "has category 2 at 1".
    /// </summary>
    internal static readonly SettingRules<CustomizationViewDefaultData> Rules = new()
    {
        { nameof(defaultData), figure => figure.defaultData, Wearable },
        { nameof(viewRects), figure => figure.viewRects, InCategoryOrder },
    };

    /// <summary>
    /// Searches by category and gives null when no rectangle has it, as with the empty default
    /// lists. It reads every entry it passes, so it relies on the rule that no entry is null.
    /// </summary>
    public CustomizationViewRect? GetCustomizationViewRect(int categoryId) => Array.Find(viewRects, rect => rect.categoryId == categoryId);

    /// <summary>Something to wear of each category at most, each of which the content holds.</summary>
    private static string? Wearable(CustomizationItemData?[] worn) =>
        Rule.Each<CustomizationItemData?>(item => item is null ? "is empty"
            : !Files.IsSafeName(item.picName) || !Content.Exists(ContentKeys.Of(item.categoryId, item.picName, ContentKeys.Outfit))
                ? $"names nothing to wear (\"{item.categoryId}/{item.picName}\")"
            : null)(worn)
        ?? (worn.DistinctBy(item => item!.categoryId).Count() == worn.Length ? null : "names two things of one category");

    /// <summary>The figure's views take a category's rectangle by its position in the list.</summary>
    private static string? InCategoryOrder(CustomizationViewRect?[] rects) =>
        rects.Select((rect, position) => rect is null ? $"has nothing at {position}"
            : rect.categoryId != position ? $"has category {rect.categoryId} at {position}"
            : !(float.IsFinite(rect.x) && float.IsFinite(rect.y) && rect.width is >= 0 and <= FigureWidth && rect.height is >= 0 and <= FigureHeight)
                ? $"has at {position} a rectangle that does not fit the figure"
            : null).FirstOrDefault(fault => fault is not null);
}

/// <summary>
/// The rules want x and y merely finite, so they may be negative. The width must lie in 0 to 1400
/// and the height in 0 to 2000; a NaN fails these comparisons too.
/// </summary>
public sealed record CustomizationViewRect(int categoryId, float x, float y, float width, float height);
