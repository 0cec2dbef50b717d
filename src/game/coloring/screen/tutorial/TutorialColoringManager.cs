namespace Ombrino.Tutorial;

/// <summary>Coloring by numbers that starts the tutorial's steps as their colors come up, and praises every finished color.</summary>
public sealed class TutorialColoringManager : ColoringByNumbersManager
{
    /// <summary>Where the tutorial's picture has its small jewels, and its string of beads.</summary>
    private static readonly Vector2 PinchPosition = new(0.072f, 1.846f), LongTapFrom = new(1.35f, -2.05f), LongTapTo = new(1.25f, -3.46f);

    /// <summary>How far in from the edge of the picture its drawn frame ends, in world units: the holes keep inside it.</summary>
    private const float FrameLine = 0.1f;

    public TutorialManager tutorialManager = null!;
    public CongratzManager congratzManager = null!;

    public override void Init()
    {
        base.Init();
        if (Data!.IsColoringComplete()) return;

        After(Wait.Frame, PlaceSteps);
        GameManager.Instance.uiManager.ShowFirstScene();
    }

    protected override void OnPaletteButtonCLick(int id)
    {
        base.OnPaletteButtonCLick(id);
        StartStepFor(id);
    }

    protected override void DoFloodfill(Vector2 worldPos, float offset)
    {
        if (tutorialManager.IsPinchStep() || !Fill(worldPos, offset)) return;

        bool wasFirstTap = !tutorialManager.IsTapStepCompleted();
        if (wasFirstTap) tutorialManager.CompleteTapStep();
        if (tutorialManager.IsLongTapStep()) tutorialManager.CompleteLongTapStep();

        if (AdvanceIfColorIsDone())
        {
            if (!tutorialManager.IsPinchStep() && !tutorialManager.IsLongTapStep()) congratzManager.ShowCongratz(worldPos);
        }
        else if (Data!.IsColoringComplete())
        {
            // A quit in the pause before the finish must not bring her back here.
            EndFirstSession();
        }
        else if (wasFirstTap)
        {
            StartStepFor(Data.currentColorId);
        }
    }

    protected override void FinishLevel()
    {
        base.FinishLevel();
        EndFirstSession();
    }

    private static void EndFirstSession()
    {
        Prefs.SetInt(CommonStrings.TutorialCompletedPic, 1);
        GameManager.Instance.config.SetTutorialCompleteState();
    }

    protected override void OnDisable() =>
        GameManager.Instance.analytics.LogTutorialFinishedState(tutorialManager.IsComplete(), Data?.currentColorId ?? 0);

    private void PlaceSteps()
    {
        float halfHeight = touchCamera.CamZoomMax, halfWidth = touchCamera.Cam.Aspect * halfHeight;
        float panel = Manager.uiManager.GetBottomBoundaryRelative();
        var camera = new Vector2(0, touchCamera.GetOffsetByOrthoSize(halfHeight));
        Rect picture = Manager.Renderer.Picture!.CanvasRect.Grown(-FrameLine).Moved(-camera);
        Rect frame = Rect.Between(
            TutorialManager.FromWorldToViewport(picture.Min, halfWidth, halfHeight, panel),
            TutorialManager.FromWorldToViewport(picture.Max, halfWidth, halfHeight, panel));
        foreach (TutorialStep step in (ReadOnlySpan<TutorialStep>)[tutorialManager.tapStep, tutorialManager.pinchStep, tutorialManager.longTapStep])
            step.frame = frame;

        int first = Data!.GetCurrentLayers()[0];
        tutorialManager.tapStep.targetHalfHeight = NumbersData!.data[first].scale / 2 / (2 * halfHeight) * (1 - panel);
        tutorialManager.SetTapStepPositions(numbersManager.GetNumberPosition(first) - camera, halfWidth, halfHeight, panel);
        tutorialManager.SetPinchStepPositions(Manager.uiManager, touchCamera, PinchPosition);
        tutorialManager.SetLongTapStepPositions(LongTapFrom - camera, LongTapTo - camera, halfWidth, halfHeight, panel);
        if (tutorialManager.IsTapStepCompleted()) StartStepFor(Data.currentColorId);
        else tutorialManager.EnableTapStep();
    }

    private void StartStepFor(int id)
    {
        if (!tutorialManager.IsTapStepCompleted()) return;

        if (id == tutorialManager.config.colorIdForPinch && !tutorialManager.IsPinchStepComplete()) tutorialManager.EnablePinchStep();
        else if (id == tutorialManager.config.colorIdForLongTap && !tutorialManager.IsLongTapStepComplete()) tutorialManager.EnableLongTapStep();
        else return;

        congratzManager.DisablePrevCongratz();
    }
}

/// <summary>The coloring camera, letting through only the gestures that the current step allows.</summary>
public sealed class TutorialCamera : CustomTouchCamera
{
    /// <summary>How far in from the edge of the picture its drawn frame ends, in world units: the holes keep inside it.</summary>
    private const float FrameLine = 0.1f;

    public TutorialManager tutorialManager = null!;

    /// <summary>Until the long press has been taught, a slow tap is still a tap.</summary>
    protected override bool TakesLongTaps => base.TakesLongTaps && tutorialManager.LongTapReady;

    public void MoveToInitPos(Action onComplete) => FlyToFullView(ReturnTime, Ease.OutQuad, null).OnKill(onComplete);

    protected override void InputControllerOnInputClick(Vector2 clickPosition, bool isLongTap)
    {
        if (!tutorialManager.IsLongTapStep()) base.InputControllerOnInputClick(clickPosition, isLongTap);
    }

    protected override void InputControllerOnDragStart(Vector2 dragPosStart, bool isLongTap)
    {
        if (!tutorialManager.IsPinchStep() && (isLongTap || !tutorialManager.IsLongTapStep()))
            base.InputControllerOnDragStart(dragPosStart, isLongTap);
    }

    protected override void InputControllerOnDragUpdate(Vector2 dragPosStart, Vector2 dragPosCurrent)
    {
        if (tutorialManager.IsTapStepCompleted()) base.InputControllerOnDragUpdate(dragPosStart, dragPosCurrent);
    }

    protected override void InputControllerOnPinchStart(Vector2 center, float spread)
    {
        if (tutorialManager.IsTapStep() || tutorialManager.IsLongTapStep()) return;

        if (tutorialManager.IsPinchStep()) tutorialManager.CompletePinchStep();
        else if (!tutorialManager.IsPinchStepComplete()) tutorialManager.SkipPinchStep();
        base.InputControllerOnPinchStart(center, spread);
    }
}

/// <summary>Leaving the tutorial ends the first session, as finishing it does.</summary>
public sealed class TutorialBackButton : BackButton
{
    public override void OnBackButtonClick()
    {
        GameManager.Instance.config.SetTutorialCompleteState();
        Leave(revealsAtOnce: true);
    }
}
