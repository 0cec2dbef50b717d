/*
 * Runs the lower edge of the coloring screen: a panel that slides sideways while its tools fade, a
 * one-time switch into free mode, and the music toggle. Show, Hide and RefreshPanel each stop the
 * running tweens first, so the last call decides how the panel ends up. The mode switcher waits
 * for free mode to be initialized, has the coloring manager switch, then calls Show on the
 * free-mode panel. The music button keeps no state of its own and draws what the music config
 * says.
 */
namespace Ombrino.Coloring;

/// <summary>One mode's bottom panel, which slides, and its tool buttons, which fade.</summary>
public class BottomPanelManager : Component
{
    private const float SlideTime = 0.5f;

    public required CanvasGroup toolsPanel;
    public required Node botPanel;
    public Node? pipetteButton, zoomOutButton, undoButton, doneButton, eraseButton;

    public void Show()
    {
        // Stops a Hide in progress, whose completion would deactivate the panel during this slide.
        // It also sets the resting values, so the start values must be set after it.
        RefreshPanel(true);
        (botPanel.X, toolsPanel.Alpha, toolsPanel.Interactable) = (botPanel.Width, 0, false);
        botPanel.MoveXTo(0, SlideTime);
        // The fade waits for the slide, so the tools take input only after two SlideTimes, 1
        // second in all.
        toolsPanel.FadeTo(1, SlideTime).After(SlideTime).OnComplete(() => toolsPanel.Interactable = true);
    }

    public virtual void Hide()
    {
        Halt();
        toolsPanel.Interactable = false;
        // The panel enters from +Width and leaves towards -Width. Its node stays active until the
        // slide ends, or the slide would not be seen.
        botPanel.MoveXTo(-botPanel.Width, SlideTime).OnComplete(() => botPanel.Active = false);
        toolsPanel.FadeTo(0, SlideTime).OnComplete(() => toolsPanel.Node.Active = false);
    }

    /// <summary>Shows or hides it at once.</summary>
    public void RefreshPanel(bool state)
    {
        Halt();
        (botPanel.X, toolsPanel.Alpha) = (0, state ? 1 : 0);
        botPanel.Active = toolsPanel.Node.Active = toolsPanel.Interactable = state;
    }

    public Vector2 GetPipetteButtonWorldPosition() => pipetteButton?.WorldPosition ?? Vector2.Zero;

    public Vector2 GetEraseButtonWorldPosition() => eraseButton?.WorldPosition ?? Vector2.Zero;

    public Vector2 GetDoneButtonWorldPosition() => doneButton?.WorldPosition ?? Vector2.Zero;

    public Vector2 GetUndoButtonWorldPosition() => undoButton?.WorldPosition ?? Vector2.Zero;

    /// <summary>
    /// Unlike the other positions, this one is also zero while the button exists but is inactive.
    /// </summary>
    public Vector2 GetZoomOutButtonWorldPosition() => zoomOutButton is { Active: true } ? zoomOutButton.WorldPosition : Vector2.Zero;

    public float GetWidthPipetteButton() => MathF.Abs(pipetteButton?.Width ?? 0);

    private void Halt() => Tween.KillAll<object>([botPanel, toolsPanel]);
}

/// <summary>Makes the scene's first picture start in free mode, without the mode tabs.</summary>
public sealed class ColoringModeSwitcher : Component
{
    public required GeneralColoringManager generalColoringManager;
    public required BottomPanelManager freeModeBottomPanel;

    /// <summary>A picture without a free-mode state starts from its by-numbers colors.</summary>
    public bool carriesColorsOver;

    protected override void OnCreate()
    {
        (GameSessionData.DefaultColoringMode, generalColoringManager.StartsInFreeMode) = (ColoringMode.Free, true);
        generalColoringManager.coloringFreeMode?.onFreeModeInitialized += SwitchToFree;
    }

    protected override void OnDestroy() => generalColoringManager.coloringFreeMode?.onFreeModeInitialized -= SwitchToFree;

    private void SwitchToFree()
    {
        Log.Info("Switch coloring mode to Free");
        // An existing free-mode file wins, so the copy does not replace earlier free-mode work.
        if (carriesColorsOver && !Files.Exists(Pathes.GetPathToDataFreeMode())) generalColoringManager.CopyColorsByNumbersToFreeMode();
        generalColoringManager.SwitchModes(needSaveProgress: false);
        generalColoringManager.uiManager.tabs?.Node.Active = false;
        generalColoringManager.StartsInFreeMode = false;
        freeModeBottomPanel.Show();
        // One switch is enough: OnDestroy then drops the subscription, so later pictures do not
        // come here.
        Destroy();
    }
}

/// <summary>The coloring screen's music switch.</summary>
public sealed class MusicButton : Component
{
    private const float OffScale = 0.85f, ScaleTime = 0.25f;

    public required Image mainImage;
    public required Texture activeSprite, inactiveSprite;
    public float musicFadeOutTime = 1.5f;

    private static MusicManager Music => GameManager.Instance.musicManager;

    public void OnMusicClick()
    {
        // The config flips first and returns the new state for the music manager. ShowState reads
        // the config, so it must run after this.
        bool isOn = Music.config.ToggleMusic();
        Music.ToggleMusic(isOn);
        GameManager.Sounds.PlayClick();
        ShowState(ScaleTime);
        GameManager.Instance.analytics.LogMusicToggle(isOn, CommonStrings.ColoringScene);
    }

    public void PlayMusicClip() => Music.PlayMusicClipIfNeeded();

    public void FadeOutMusic() => Music.StartFadeOutMusic(musicFadeOutTime);

    /// <summary>
    /// Leaves the config and the button's image alone here, so the button goes on showing the
    /// stored choice.
    /// </summary>
    public void TurnOffMusic() => Music.ToggleMusic(false);

    protected override void OnCreate() => ShowState(seconds: 0);

    private void ShowState(float seconds)
    {
        mainImage.Texture = Music.config.musicOn ? activeSprite : inactiveSprite;
        Node.KillTweens();
        Node.ScaleTo(Music.config.musicOn ? 1 : OffScale, seconds).Eased(Ease.OutCirc);
    }
}
