namespace Ombrino.Common;

/// <summary>The full-screen image behind which scenes change. While it shows, it takes every tap.</summary>
public sealed class SceneTransitionManager : Component
{
    public required Graphic transitionImage;
    public float imageShowingTime = 0.5f;
    public float imageHidingTime = 1;
    public float imageHidingDelay;

    private bool _isHiding;

    /// <summary>Whether the image is fading in, so that a scene is about to be left.</summary>
    public bool IsLeaving { get; private set; }

    internal void ShowImageAndDoAction(Action? action)
    {
        // Two ways out at once, such as a finished picture and the back button: the first one holds.
        if (IsLeaving) return;

        Cover(alpha: 0);
        IsLeaving = true;
        transitionImage.FadeTo(1, imageShowingTime).OnComplete(action).OnKill(() => IsLeaving = false);
    }

    internal void ShowImageImmediate() => Cover(alpha: 1);

    internal void HideImage()
    {
        if (!_isHiding) ForceHideImage();
    }

    internal void ForceHideImage()
    {
        _isHiding = true;
        transitionImage.KillTweens();
        transitionImage.FadeTo(0, imageHidingTime).After(imageHidingDelay).OnKill(Uncover);
    }

    private void Cover(float alpha)
    {
        transitionImage.KillTweens();
        transitionImage.Color = Color.White.WithAlpha(alpha);
        transitionImage.TakesPointers = true;
        Node.Active = true;
    }

    private void Uncover()
    {
        transitionImage.Alpha = 0;
        transitionImage.TakesPointers = false;
        Node.Active = false;
        _isHiding = false;
    }
}
