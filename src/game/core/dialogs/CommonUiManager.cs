namespace Ombrino.Dialogs;

/// <summary>The interface that outlives scenes: the transition image, the splash, the download dialog and the notice of a failed save.</summary>
/// <remarks>Each may be absent.</remarks>
public sealed class CommonUiManager : Component
{
    public SceneTransitionManager? sceneTransition;
    public SplashScreenManager? splashScreen;
    public DownloadingBundleDialog? downloadDialog;
    public SaveFailedNotice? saveFailedNotice;

    private SplashScreenManager? Splash => splashScreen is { IsDestroyed: false } ? splashScreen : null;

    public void ShowTransitionImage() => sceneTransition?.ShowImageImmediate();

    public void HideTransitionImage() => sceneTransition?.ForceHideImage();

    /// <summary>The one way to leave a scene: the action runs when the transition image is opaque.</summary>
    public void AnimateTransitionAndDoAction(Action? action)
    {
        if (sceneTransition is null) action?.Invoke();
        else sceneTransition.ShowImageAndDoAction(action);
    }

    /// <summary>Reveals a scene that is ready, and lets the child tap the splash away.</summary>
    public void ShowFirstScene()
    {
        sceneTransition?.HideImage();
        Splash?.ShowTapToPlayZone();
    }

    public void HideDialogs() => downloadDialog?.HideDialog();

    /// <summary>The action runs at the moment when the splash is tapped.</summary>
    public void SubscribeToSplashAnimationCompleted(Action action) => Splash?.onHideSplashScreen += action;

    /// <summary>The action runs when the splash has faded out.</summary>
    public void SetSplashScreenCompletedAction(Action action) => Splash?.onAnimationCompleted += action;

    public void DestroySplashScreen() => Splash?.Node.Destroy();
}
