namespace Ombrino.Configs;

/// <summary>The settings file "sizes": how the menu differs on tablets.</summary>
public sealed class MenuSizesConfig
{
    private const float PromoPanelHeightLong = 725, PromoPanelHeightWide = 625;
    private const int ItemsGridCellSizeLong = 510, ItemsGridCellSizeWide = 450;

    public float nonNotchDevicesYOffset = 80, tabletWideYOffset = 155;
    public Vector2 tabletLeftBrushPosition, tabletRightBrushPosition, tabletSplashItemScale;
    public Vector2 tabletPodiumSizeDelta, tabletPodiumSplashPosition, tabletPodiumEditorPosition;

    private bool _isTablet;

    public static bool IsTablet => GameManager.Instance.config.IsTablet;

    public float promoPanelHeight => _isTablet ? PromoPanelHeightWide : PromoPanelHeightLong;
    public float promoCenterPanelSpacing => _isTablet ? 192 : 160;
    public float promoButtonsWidth => _isTablet ? 665 : 579;
    public int promoButtonsPaddingLeft => _isTablet ? -85 : -45;
    public float collectionBackWidth => _isTablet ? 1580 : 1420;
    public int itemsGridSidePadding => _isTablet ? 236 : 55;
    public int itemsGridCellSize => _isTablet ? ItemsGridCellSizeWide : ItemsGridCellSizeLong;
    public float extraOffset => promoPanelHeight - PromoPanelHeightLong;

    public static int GetGridItemsDelta() => IsTablet ? ItemsGridCellSizeLong - ItemsGridCellSizeWide : 0;

    public void SetTabletState(bool state) => _isTablet = state;
}

/// <summary>The settings file "boosters". Times are in seconds.</summary>
public sealed record ColoringByNumbersConfig(float bombSqrRadius, float addBoosterTime, float addBoostersShowingTime, int addBoosterAmount);

/// <summary>The settings file "figure": what a new princess wears, and where an item without a rectangle of its own lies.</summary>
public sealed record CustomizationViewDefaultData(CustomizationItemData[] defaultData, CustomizationViewRect[] viewRects)
{
    public CustomizationViewRect? GetCustomizationViewRect(int categoryId) => Array.Find(viewRects, rect => rect.categoryId == categoryId);
}

public sealed record CustomizationViewRect(int categoryId, float x, float y, float width, float height);
