namespace Menu.Tutorial;

/// <summary>The hand that points at what to tap next.</summary>
public sealed class TutorialHand : Component
{
    private const float FadeTime = 0.3f;

    public required CanvasGroup canvasGroup;
    public required Node animatedHand;

    /// <summary>Where the fingertip goes, in screen pixels.</summary>
    public Vector2 handPosition;

    public void SetHandPosition(Vector2 position) => handPosition = position;

    public void ShowTutorial()
    {
        Node.WorldPosition = handPosition;
        animatedHand.Active = true;
        canvasGroup.KillTweens();
        canvasGroup.Alpha = 1;
    }

    /// <summary>Points at something, unless that hint has been given in this run.</summary>
    public void ShowOnce(ref bool hasShowed, Vector2 position)
    {
        if (hasShowed) return;

        (hasShowed, handPosition) = (true, position);
        ShowTutorial();
    }

    public void HideTutorial() => canvasGroup.FadeTo(0, FadeTime).OnComplete(() => animatedHand.Active = false);
}
