/*
 * Shows which of the two coloring modes is on, through the size and tint of the tabs and through
 * each mode's bottom panel. A tap only asks the manager for a switch or opens the save dialog; the
 * look changes when UpdateTabsView is called. RestartTabs sets the by-numbers look at once,
 * without animation. Both go through ResetTabs, which ends an unfinished switch.
 */
namespace Ombrino.Coloring;

/// <summary>The tab of one mode.</summary>
public sealed class ModeTab : Component
{
    public required Canvas canvas;
    public required Button button;
    public required Graphic image;
    public required Vector2 initSizeDelta;
}

/// <summary>The two mode tabs, and the bottom panels that follow them.</summary>
public sealed class TabsManager : Component
{
    private const float SwitchTime = 0.5f, RegrowTime = 0.2f;
    private const int ActiveSortingOrder = 3, InactiveSortingOrder = 2;

    private static readonly Color InactiveColor = new Color32(230, 230, 230);

    public required DialogManager saveProgressDialog;
    public required ModeTab freeModeTab, numbersTab;
    public required BottomPanelManager freeModeBottomPanel, byNumbersBottomPlane;
    /// <summary>
    /// Must be set before a tab is tapped, since both click handlers use it without a check.
    /// </summary>
    public GeneralColoringManager manager = null!;

    public void UpdateTabsView(bool isNumbersMode)
    {
        Log.Warning(nameof(UpdateTabsView));
        (ModeTab entered, ModeTab left) = isNumbersMode ? (numbersTab, freeModeTab) : (freeModeTab, numbersTab);
        ResetTabs(areInteractable: false);
        // The tab left behind shrinks for 0.5 s and regrows for 0.2 s, so it can be tapped after
        // 0.7 s; the entered one can after 0.5 s.
        left.Node.ResizeTo(Vector2.Zero, SwitchTime).OnComplete(() =>
        {
            // The order changes while the tab has no size, so the jump is not seen.
            left.Node.MoveToLast();
            left.image.TintTo(InactiveColor, RegrowTime);
            left.Node.ResizeTo(left.initSizeDelta, RegrowTime).OnComplete(() => left.button.Interactable = true);
        });
        entered.image.TintTo(Color.White, SwitchTime).OnComplete(() => entered.button.Interactable = true);
        (isNumbersMode ? byNumbersBottomPlane : freeModeBottomPanel).Show();
        (isNumbersMode ? freeModeBottomPanel : byNumbersBottomPlane).Hide();
    }

    public void RestartTabs()
    {
        Log.Warning(nameof(RestartTabs));
        byNumbersBottomPlane.RefreshPanel(true);
        freeModeBottomPanel.RefreshPanel(false);
        // Must come before the colors are set, because a tint still running would paint over them.
        ResetTabs(areInteractable: true);
        freeModeTab.Node.MoveToLast();
        (freeModeTab.image.Color, numbersTab.image.Color) = (InactiveColor, Color.White);
    }

    public void OnByNumbersTabClick()
    {
        Log.Warning(nameof(OnByNumbersTabClick));
        if (manager.IsByNumbersMode) return;

        GameManager.Sounds.PlayClick();
        manager.SwitchModes(needSaveProgress: true);
    }

    public void OnFreeModeTabClick()
    {
        Log.Warning(nameof(OnFreeModeTabClick));
        if (!manager.IsByNumbersMode) return;

        // The data is saved before the dialog opens; this handler does not switch modes itself.
        manager.SaveCurrentData();
        GameManager.Sounds.PlayClick();
        saveProgressDialog.ShowDialog();
    }

    private void ResetTabs(bool areInteractable)
    {
        (numbersTab.canvas.SortingOrder, freeModeTab.canvas.SortingOrder) = (ActiveSortingOrder, InactiveSortingOrder);
        foreach (ModeTab tab in (ModeTab[])[numbersTab, freeModeTab])
        {
            // Otherwise callbacks of an earlier switch could resize a tab or enable its button
            // during the new one.
            Tween.KillAll<object>([tab.Node, tab.image]);
            (tab.Node.SizeDelta, tab.button.Interactable) = (tab.initSizeDelta, areInteractable);
        }
    }
}
