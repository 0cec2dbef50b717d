/*
 * Takes one panel through two states, with _currentEditorState deciding what the buttons, the hint
 * and the lock note do. Accept leads from Avatar to Outfit and then to the background panel; Back
 * leads the other way and ends at the album. Leaving at either end goes through LeaveFor, which
 * saves her before the next panel opens, while a change of step keeps the panel open and swaps the
 * lists.
 */
namespace Menu.Panels.MenuPanels;

/// <summary>The editor, in two steps: her looks, and then her clothes.</summary>
public sealed class PrincessEditorPanel : Panel
{
    public required Label avatarText, dressingText;
    public required TutorialHand tutorialHand;
    public required InactivityTimer timer;
    public required ItemsGridAdapter itemsGridAdapter;
    public required Node[] editorPanelFXs;
    public required OutfitLockPopUp lockPopUp;
    public required Node podium;

    private EditorState _currentEditorState;

    public enum EditorState { Avatar, Outfit }

    public override void ShowPanel() => ShowPanel(MenuSessionData.fromColoring ? EditorState.Outfit : EditorState.Avatar);

    public void ShowPanel(EditorState state)
    {
        base.ShowPanel();
        menuUiManager.LoadPrincessEditorSurround(state);
        Enter(state);
        // The flag counts for one showing: the next call without a state opens at Avatar unless it
        // has been set again.
        MenuSessionData.fromColoring = false;
        foreach (Node effect in editorPanelFXs) effect.Active = true;
        lockPopUp.Hide();
    }

    public override void HidePanel()
    {
        foreach (Node effect in editorPanelFXs) effect.Active = false;
        base.HidePanel();
    }

    public void Accept()
    {
        GameManager.Sounds.PlayClick();
        if (_currentEditorState == EditorState.Outfit)
        {
            LeaveFor(menuUiManager.backgroundPanel);
            return;
        }

        menuUiManager.LoadOutfitData();
        menuUiManager.SetAvatarComplete();
        Enter(EditorState.Outfit);
        // A tap just before the change may have left the note fading, and it belongs to the Avatar
        // step only.
        lockPopUp.Hide();
        GameManager.Sounds.PlayExclamationPhrase(useInterval: false);
    }

    public void Back()
    {
        GameManager.Sounds.PlayClick();
        if (_currentEditorState == EditorState.Avatar)
        {
            LeaveFor(menuUiManager.princessGalleryPanel);
            return;
        }

        menuUiManager.LoadAvatarData();
        Enter(EditorState.Avatar);
        GameManager.Sounds.PlayGreetingsPhrase();
    }

    public void ShowTutorialHand()
    {
        if (_currentEditorState == EditorState.Outfit)
            tutorialHand.ShowOnce(ref MenuSessionData.editorTutorialHasShowed, itemsGridAdapter.GetFirstVisibleItemTransform());
    }

    /// <summary>Tells a child who taps the figure for clothes that those come with the next step.</summary>
    public void ShowLockPopUp()
    {
        if (_currentEditorState == EditorState.Avatar) lockPopUp.Show();
    }

    protected override void OnCreate()
    {
        MenuSizesConfig sizes = GameManager.Instance.sizeConfig;
        if (MenuSizesConfig.IsTablet) (podium.SizeDelta, podium.Position) = (sizes.tabletPodiumSizeDelta, sizes.tabletPodiumEditorPosition);
    }

    private void Enter(EditorState state)
    {
        _currentEditorState = state;
        (avatarText.Node.Active, dressingText.Node.Active) = (state == EditorState.Avatar, state == EditorState.Outfit);
        // Each step starts with its full waiting time, and a hint that had already fired gets its
        // reset action.
        timer.ResetTimers();
    }

    private void LeaveFor(Panel next)
    {
        // Saving and the preview come first because the album loads its data as soon as it is
        // shown. The hub skips the preview while her figure is not showing yet.
        menuUiManager.SaveCurrentPrincessData();
        menuUiManager.CreatePreview();
        next.ShowPanel();
        HidePanel();
    }
}
