/*
 * Runs the splash from its first display to its removal. OnStart makes it opaque and fits it to
 * tablets, ShowTapToPlayZone enables the tap area, and HideSplashScreen starts the zoom and fade.
 * onHideSplashScreen is invoked as hiding starts, onAnimationCompleted when the fade ends, just
 * before the node is destroyed.
 */
namespace Ombrino.Common;

/// <summary>The splash, which covers the first menu until it is tapped away.</summary>
public sealed class SplashScreenManager : Component
{
    private const float ZoomScale = 1.12f;

    public required CanvasGroup splashCanvasGroup;
    public required Node splashImage, tapToPlayZone, title, leftBrush, rightBrush, tapToPlayButton, podium;
    public float imageHidingTime = 0.4f;
    public float imageHidingDelay = 0.25f;
    public Action? onHideSplashScreen, onAnimationCompleted;

    private bool _isHiding;

    public void ShowTapToPlayZone() => tapToPlayZone.Active = true;

    public void HideSplashScreen()
    {
        // The flag is never cleared, so a second tap cannot restart the animation or repeat the
        // callbacks.
        if (_isHiding) return;

        _isHiding = true;
        // The zoom lasts as long as delay and fade together, so both end at once: 0.25 + 0.4 =
        // 0.65 seconds by default.
        splashImage.ScaleTo(ZoomScale, imageHidingDelay + imageHidingTime).Eased(Ease.InQuad);
        splashCanvasGroup.FadeTo(0, imageHidingTime).After(imageHidingDelay).OnComplete(Finish);
        onHideSplashScreen?.Invoke();
        GameManager.Sounds.PlayClick();
    }

    protected override void OnStart()
    {
        splashCanvasGroup.Alpha = 1;
        if (GameManager.Instance.config.IsTablet) FitTablet(GameManager.Instance.sizeConfig);
    }

    private void FitTablet(MenuSizesConfig sizes)
    {
        foreach (Node item in (Node[])[title, leftBrush, rightBrush, tapToPlayButton]) item.Scale = sizes.tabletSplashItemScale;
        leftBrush.Position = sizes.tabletLeftBrushPosition;
        rightBrush.Position = sizes.tabletRightBrushPosition;
        podium.SizeDelta = sizes.tabletPodiumSizeDelta;
        podium.Position = sizes.tabletPodiumSplashPosition;
    }

    private void Finish()
    {
        // Set before the callback, so that its subscribers already see the menu as loaded.
        GameSessionData.MenuWasLoaded = true;
        onAnimationCompleted?.Invoke();
        GameManager.Instance.analytics.LogApplicationStart(GameManager.Instance.itemsData.SavedData.princessDataItems.Count);
        Node.Destroy();
    }
}
