namespace Ombrino.Core;

/// <summary>Turns the back key into the back action of whatever is on the screen.</summary>
public sealed class NativeBackController : Component
{
    public static string StartScene => Scenes.startScene;
    public static string MenuScene => Scenes.menuScene;
    public static string ColoringScene => Scenes.coloringScene;
    public static string TutorialScene => Scenes.tutorialScene;

    private static ScenesConfig Scenes => GameManager.Instance.config.currentScenesConfig;

    public static DialogManager[] GetDialogs() => Stage.FindAll<DialogManager>();

    protected override void OnUpdate()
    {
        // A scene that is being left has had its last word: going back in it would undo a choice that was just made.
        if (Input.WasPressed(Key.Back) && GameManager.Instance.uiManager.sceneTransition is not { IsLeaving: true }) GoBack();
    }

    private static void GoBack()
    {
        string? scene = Stage.Loaded.FirstOrDefault(loaded => loaded.Name != StartScene)?.Name;
        if (Scenes.hasTutorial && scene == TutorialScene) Stage.Find<TutorialBackButton>()?.OnBackButtonClick();
        else if (scene == ColoringScene && !CloseDialogs()) Stage.Find<BackButton>()?.OnBackButtonClick();
        else if (scene == MenuScene && !CloseDialogs()) GoBackInMenu();
    }

    private static void GoBackInMenu()
    {
        if (Stage.Find<SettingsManager>() is { } settings) settings.SetActive(false);
        else if (Stage.Find<PrincessEditorPanel>() is { } editor) editor.Back();
        else if (Stage.Find<BackgroundPanel>() is { } background) background.Back();
        else if (Stage.Find<FinishScreenPanel>() is { } finish) finish.Back();
        else Runtime.Quit();
    }

    private static bool CloseDialogs()
    {
        DialogManager[] dialogs = GetDialogs();
        foreach (DialogManager dialog in dialogs) dialog.CloseDialog();
        return dialogs.Length > 0;
    }
}
