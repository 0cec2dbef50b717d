/*
 * Plays a headless game and checks how dialogs, the back key and the scene transition decide what
 * can be tapped. xUnit builds a new instance for each test, so every test begins with its own game
 * just past the splash, and Dispose ends it. Steps build on the state left by the step before, and
 * the waits let fades run to a known point.
 */
namespace Ombrino.Tests;

public sealed class DialogTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start(new Launch().Seasoned());

    public DialogTests() => _game.PassSplash();

    private static CommonUiManager Ui => GameManager.Instance.uiManager;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_dialog_dims_and_blocks_the_screen_and_its_main_button_hides_it_without_closing_it()
    {
        int answers = 0;
        var dialog = new SimpleDialog { backImage = DialogFrame.Veil(), onRightButtonClick = () => answers++ };
        _game.Find("Screens")!.Add(DialogFrame.Question("Question", dialog, "art_delete", "Dialogs/Delete"));
        dialog.ShowDialog();
        _game.Wait(0.25f);
        Assert.Equal((0.8f, false), (dialog.backImage.Alpha, _game.CanTap("Editor/Back")));

        // Clearing the sounds first makes the tap the only source of the one click expected below;
        // CloseDialog must add none.
        _game.Host.Sounds.Clear();
        _game.Tap("Question/Yes");
        dialog.CloseDialog();
        Assert.Equal((1, false, true, 0), (answers, dialog.Node.Active, dialog.isActive, dialog.backImage.Alpha));
        Assert.Equal(["click"], _game.Host.Sounds);
    }

    [Fact]
    public void The_back_key_leaves_the_editor_then_closes_all_dialogs_then_the_settings_and_only_then_quits()
    {
        _game.PressBack();
        _game.Tap("OpenSettings");
        GameManager.Instance.consentManager!.ShowConsent();
        Ui.downloadDialog!.ShowDialog();

        _game.PressBack();
        Assert.Equal((0, true), (NativeBackController.GetDialogs().Length, _game.IsShown("Settings")));
        _game.PressBack();
        Assert.Equal((false, false), (_game.IsShown("Settings"), _game.Runtime.IsQuitRequested));
        _game.PressBack();
        Assert.True(_game.Runtime.IsQuitRequested);
    }

    [Fact]
    public void The_back_key_closes_a_dialog_over_a_picture_before_it_leaves_and_does_nothing_on_the_way_out()
    {
        _game.PressBack();
        _game.Tap("BookTab");
        _game.Step(3);
        _game.OpenPicture("animals", "kitten");
        GameManager.Instance.consentManager!.ShowConsent();
        _game.PressBack();
        _game.Wait(1);
        Assert.Equal(("Coloring", false), (Stage.Loaded[0].Name, _game.IsShown("ConsentDialog")));

        // The second press arrives while the first is still leaving the picture. Carried over to
        // the menu, it would ask to quit.
        _game.PressBack();
        _game.PressBack();
        _game.UntilMenu();
        Assert.False(_game.Runtime.IsQuitRequested);
    }

    [Fact]
    public void The_transition_blocks_taps_and_runs_only_the_first_way_out_once_it_is_opaque()
    {
        List<string> ran = [];
        // The alpha is read when the action runs, so "first at 1" shows that the screen was
        // already opaque.
        Ui.AnimateTransitionAndDoAction(() => ran.Add($"first at {Ui.sceneTransition!.transitionImage.Alpha}"));
        _game.Wait(0.4f);
        Ui.AnimateTransitionAndDoAction(() => ran.Add("second"));
        Assert.Equal((0, false), (ran.Count, _game.CanTap("Editor/Back")));

        _game.Wait(1);
        Assert.Equal(["first at 1"], ran);
        Ui.ShowFirstScene();
        // The second call comes 0.6 s into the fade and must not restart it: taps work again 1.05
        // s after the first call, only 0.45 s after the second.
        _game.Wait(0.6f);
        Ui.ShowFirstScene();
        Assert.False(_game.CanTap("Editor/Back"));
        _game.Wait(0.45f);
        Assert.True(_game.CanTap("Editor/Back"));
    }
}
