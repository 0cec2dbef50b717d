/*
 * Lets her pick a background or go back to the outfit editor. A choice is stored for the session,
 * logged and passed to the finish screen, and then the panel hides.
 */
namespace Menu.Panels.MenuPanels;

/// <summary>The choice of where she stands.</summary>
public sealed class BackgroundPanel : Panel
{
    public required BackgroundsGridAdapter backgroundsGridAdapter;
    public required TutorialHand tutorialHand;

    /// <summary>The editor is loading behind this panel, which waits for the figure and takes no more choices.</summary>
    private bool _isLeaving;

    public override void ShowPanel()
    {
        _isLeaving = false;
        base.ShowPanel();
        GameManager.Sounds.PlayChillPhrase();
        menuUiManager.InitBackgroundsAdapter();
    }

    public void ShowFinishScreen(BackgroundItemModel model)
    {
        if (_isLeaving) return;

        MenuSessionData.backgroundName = model.picName;
        GameManager.Instance.analytics.LogChooseBackground(model.picName);
        menuUiManager.finishScreenPanel.ShowFinishImage(ContentKeys.Background(model.picName), model.yOffset);
        HidePanel();
    }

    public void Back()
    {
        if (_isLeaving) return;

        // Stays set until the panel is next shown, so a second tap on Back does nothing.
        _isLeaving = true;
        GameManager.Sounds.PlayClick();
        menuUiManager.princessEditorPanel.ShowPanel(PrincessEditorPanel.EditorState.Outfit);
        // The panel hides only from this callback, and covers the editor until then.
        menuUiManager.ExecuteOnDressUpLoading(HidePanel);
    }

    public void ShowTutorial()
    {
        // With no visible item there is no position, and the shown flag is left untouched, so the
        // hint can still come later.
        if (backgroundsGridAdapter.GetRandomVisibleItemPosition() is { } position)
            tutorialHand.ShowOnce(ref MenuSessionData.backgroundTutorialHasShowed, position);
    }
}
