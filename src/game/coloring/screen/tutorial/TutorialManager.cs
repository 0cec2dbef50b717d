/*
 * Keeps the state of the tap, pinch and long-tap steps, and turns places in the picture into
 * shares of the screen for their overlays. Enable takes a step from Disabled to Active, and
 * Complete ends and logs it. TutorialColoringManager hands over the positions before it enables
 * the tap step, then starts and finishes steps as colors are chosen and filled. TutorialCamera
 * reads the states to decide which gestures pass, and reports the pinch.
 */
namespace Ombrino.Tutorial;

/// <summary>The palette entries at which the later steps begin.</summary>
public sealed record TutorialConfig(int colorIdForPinch = 7, int colorIdForLongTap = 11)
{
    /// <summary>More colors than a child can tell apart on one page.</summary>
    private const int MostColors = 99;

    /// <summary>
    /// A null from a rule means no complaint. The range is checked first, and only an entry within
    /// it is compared with the pinch step's: 7 and 11 pass, 7 and 7 do not.
    /// </summary>
    internal static readonly SettingRules<TutorialConfig> Rules = new()
    {
        { nameof(colorIdForPinch), steps => steps.colorIdForPinch, Rule.Within(0, MostColors) },
        {
            nameof(colorIdForLongTap), steps => steps,
            steps => Rule.Within(0, MostColors)(steps.colorIdForLongTap)
                ?? (steps.colorIdForLongTap == steps.colorIdForPinch ? "is the entry of the pinch step too" : null)
        },
    };
}

/// <summary>Runs the three steps. At most one is active, and only while its overlay is on the screen.</summary>
public sealed class TutorialManager : Component
{
    /// <summary>
    /// The entries are color ids, which count from 0 while the strip's buttons show one more, so 7
    /// is the button marked 8.
    /// </summary>
    public required TutorialConfig config;
    public required TapStep tapStep;
    public required PinchStep pinchStep;
    public required LongTapStep longTapStep;

    public bool LongTapReady => longTapStep.state != StepState.Disabled;

    private TutorialStep[] Steps => [tapStep, pinchStep, longTapStep];
    private static AnalyticsManager Analytics => GameManager.Instance.analytics;

    /// <summary>From a point seen from the camera to shares of the screen, whose lowest <paramref name="relativeH"/> is the panel's.</summary>
    public static Vector2 FromWorldToViewport(Vector2 world, float halfWidth, float halfHeight, float relativeH) =>
        new((world.X + halfWidth) / (2 * halfWidth), float.Lerp(relativeH, 1, Math.Clamp((world.Y + halfHeight) / (2 * halfHeight), 0, 1)));

    public void EnableTapStep() => Enable(tapStep);

    public void EnablePinchStep() => Enable(pinchStep);

    public void EnableLongTapStep() => Enable(longTapStep);

    public void CompleteTapStep() => Complete(tapStep, Analytics.LogTapTutorialStepComplete);

    public void CompletePinchStep() => Complete(pinchStep, Analytics.LogPinchTutorialStepComplete);

    /// <summary>
    /// A skipped step ends as Complete like a finished one, so it does not come up again and
    /// IsComplete counts it; only the logged event differs.
    /// </summary>
    public void SkipPinchStep() => Complete(pinchStep, Analytics.LogPinchTutorialStepSkipped);

    public void CompleteLongTapStep() => Complete(longTapStep, Analytics.LogLongTapTutorialStepComplete);

    public bool IsTapStep() => tapStep.state == StepState.Active;

    public bool IsPinchStep() => pinchStep.state == StepState.Active;

    public bool IsLongTapStep() => longTapStep.state == StepState.Active;

    public bool IsTapStepCompleted() => tapStep.state == StepState.Complete;

    public bool IsPinchStepComplete() => pinchStep.state == StepState.Complete;

    public bool IsLongTapStepComplete() => longTapStep.state == StepState.Complete;

    public bool IsComplete() => Steps.All(step => step.state == StepState.Complete);

    public void SetTapStepPositions(Vector2 world, float halfWidth, float halfHeight, float relativeH) =>
        tapStep.SetInitValues(FromWorldToViewport(world, halfWidth, halfHeight, relativeH), HoleRatio(halfWidth, halfHeight, relativeH));

    public void SetLongTapStepPositions(Vector2 fromPos, Vector2 toPos, float halfWidth, float halfHeight, float relativeH) =>
        longTapStep.SetInitValues(
        FromWorldToViewport(fromPos, halfWidth, halfHeight, relativeH), FromWorldToViewport(toPos, halfWidth, halfHeight, relativeH),
        HoleRatio(halfWidth, halfHeight, relativeH));

    public void SetPinchStepPositions(GeneralUiManager uiManager, CustomTouchCamera touchCamera, Vector2 circleCenter) =>
        pinchStep.SetInitValues(uiManager, touchCamera, circleCenter);

    /// <summary>A step that an earlier visit left active waits for its turn again, so that no two block each other.</summary>
    protected override void OnCreate() => Deactivate();

    /// <summary>
    /// How many times larger a length's share of the screen's width is than its share of the
    /// height, so that a hole can look round. With half sizes 2.5 and 5 and a panel of 0.2, one
    /// world unit is 0.2 of the width and 0.08 of the height, and the ratio is 2.5.
    /// </summary>
    private static float HoleRatio(float halfWidth, float halfHeight, float relativeH) => halfHeight / (halfWidth * (1 - relativeH));

    /// <summary>
    /// Does not ask whether the step was active: a pinch made before its step came up completes it
    /// from Disabled.
    /// </summary>
    private static void Complete(TutorialStep step, Action log)
    {
        step.DisableStep();
        step.state = StepState.Complete;
        log();
    }

    private void Enable(TutorialStep step)
    {
        Array.ForEach(Steps, other => other.DisableImmediate());
        Deactivate();
        // A finished step is not shown again, though asking for it has already closed the others.
        if (step.state == StepState.Complete) return;

        step.state = StepState.Active;
        step.EnableStep();
    }

    private void Deactivate()
    {
        // Complete is kept and the rest go back to Disabled, so an interrupted step can start
        // again when its color is next chosen.
        foreach (TutorialStep step in Steps.Where(step => step.state is not (StepState.Complete or StepState.Disabled))) step.state =
            StepState.Disabled;
    }
}
