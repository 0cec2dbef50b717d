namespace Ombrino.Coloring;

/// <summary>The coloring camera: fitted to a picture between the screen's bars, and the source of taps and long presses on it.</summary>
public class CustomTouchCamera : TouchCamera
{
    public const float TapTolerance = 0.11f;

    protected const float ReturnTime = 0.5f;

    private const float ExtentShare = 0.55f, ClosestZoom = 10, KeptInView = 0.25f, ZoomOutSpeed = 7, ZoomedIn = 0.1f;
    private const float FarThreshold = 0.33f, NearThreshold = 0.001f, SideEdge = 0.08f, EndEdge = 0.02f, EdgeScrollStep = 0.2f;

    public OnTapEvent? onTap;
    public OnLongTapProgressEvent? onLongTapProgress;
    public OnLongTapEvent? onLongTap;
    public OnLongTapStartEvent? onLongTapStart;
    public UpdateZoomEvent? updateZoomAction;
    public Action<bool>? updateZoomButton;

    /// <summary>While a scripted move runs, the limits do not hold.</summary>
    public bool ignoreSpring;

    private Vector2 _initBoundariesMax;
    private float _botBoundaryPx, _topBoundaryPx;
    private PipetteManager? _pipetteManager;
    private bool _isLongTapDrag;

    /// <summary>The part of the screen where the pipette works; dragging it beyond scrolls the picture.</summary>
    public Rect EdgeAreaColoring { get; private set; }

    /// <summary>Nobody listens in free mode, where a slow tap is still a tap.</summary>
    protected override bool TakesLongTaps => onLongTap is not null;

    private Vector2 StartPosition => new(0, GetOffsetByOrthoSize(CamZoomMax));

    /// <summary>
    /// The share of the camera's height that lies behind the top bar. The full view leaves the picture its margin between the bars, not
    /// between the bottom bar and the edge of the screen, or a tall picture would run under both bars.
    /// </summary>
    private float TopBandShare => _topBoundaryPx / (Screen.Height - _botBoundaryPx);

    public void Init(GeneralUiManager uiManager, Vector2 imageSize, PipetteManager? pipetteManager)
    {
        (_pipetteManager, _botBoundaryPx, _topBoundaryPx) = (pipetteManager, uiManager.GetBottomBoundaryPx(), uiManager.GetTopBoundaryPx());
        // The view reaches up under the top bar, so that the full view aims between the bars; what comes close is drawn below the bar.
        (Cam.Viewport, Cam.Clip) = (uiManager.GetViewportRect(), uiManager.GetClipRect());
        FitTo(imageSize);
    }

    protected void FitTo(Vector2 imageSize)
    {
        _initBoundariesMax = ExtentShare * imageSize;
        CamZoomMax = ExtentShare * MathF.Max(imageSize.Y / (1 - TopBandShare), imageSize.X / Cam.Aspect);
        CamZoomMin = CamZoomMax / ClosestZoom;
        RefreshCamera();
        InitEdgeAreaColoring();
    }

    public void InitEdgeAreaColoring()
    {
        Vector2 margin = new Vector2(SideEdge, EndEdge) * Screen.Size;
        EdgeAreaColoring = Rect.Between(margin + new Vector2(0, _botBoundaryPx), Screen.Size - margin - new Vector2(0, _topBoundaryPx));
    }

    /// <summary>Back to the full view, at once.</summary>
    public void RefreshCamera()
    {
        ResetGestures();
        (Node.Position, Cam.OrthographicSize, ignoreSpring, Enabled) = (StartPosition, CamZoomMax, false, true);
        OnZoomed();
    }

    public void SubscribeZoomButton(Action<bool> action) => updateZoomButton += action;

    public void ShowZoomButton() => updateZoomButton?.Invoke(CamZoomMax - Cam.OrthographicSize > ZoomedIn);

    public float GetScaleFactor() => Cam.OrthographicSize / CamZoomMax;

    /// <summary>How far above the picture the camera must be to show it midway between the bars.</summary>
    public float GetOffsetByOrthoSize(float size) => _topBoundaryPx * size / (Screen.Height - _botBoundaryPx);

    public void UpdateNumbersZoom() =>
        updateZoomAction?.Invoke(
            float.Lerp(NearThreshold, FarThreshold, Math.Clamp((Cam.OrthographicSize - CamZoomMin) / (CamZoomMax - CamZoomMin), 0, 1)));

    /// <summary>Brings the limits, the numbers and the zoom-out button in step with the zoom.</summary>
    public void OnZoomed()
    {
        ComputeCamBoundaries();
        UpdateNumbersZoom();
        ShowZoomButton();
    }

    public void DoZoomOut(Action? onComplete)
    {
        GameManager.Sounds.PlayClick();
        FlyToFullView(MathF.Max((CamZoomMax - Cam.OrthographicSize) / ZoomOutSpeed, ReturnTime), Ease.OutSine, onComplete);
    }

    public void FinishColoring(Action? onComplete) => DoZoomOut(onComplete);

    /// <summary>Gestures work again when the move is over, also when a hint or the zoom-out button has cut it short.</summary>
    public void MoveToInitPosition() => FlyToFullView(ReturnTime, Ease.OutQuad, null).OnKill(() => Enabled = true);

    public void StopLongTap() => InputControllerOnDragStop(Vector2.Zero, Vector2.Zero);

    protected Tween FlyToFullView(float seconds, Ease ease, Action? onComplete)
    {
        Halt();
        ignoreSpring = true;
        Node.MoveTo(StartPosition, seconds);
        return Cam.ZoomTo(CamZoomMax, seconds).Eased(ease).OnUpdate(OnZoomed).OnComplete(onComplete).OnKill(() => ignoreSpring = false);
    }

    /// <summary>Whether a point of the screen shows the world. A part of the picture under the top bar is out of sight, and takes no color.</summary>
    private bool Sees(Vector2 screenPoint) => Cam.ClipRect.Contains(screenPoint);

    protected override void OnCreate()
    {
        base.OnCreate();
        InputController.LongTapProgressed += InputLongTapProgress;
        InputController.LongTapStopped += StopLongTap;
    }

    protected override Vector2 GetClampToBoundaries(Vector2 newPosition, bool includeSpringBackMargin) =>
        ignoreSpring ? newPosition : base.GetClampToBoundaries(newPosition, includeSpringBackMargin);

    protected override Vector2 ComputeOverdragSpringBackVector(Vector2 camPos) =>
        ignoreSpring ? Vector2.Zero : base.ComputeOverdragSpringBackVector(camPos);

    protected override void ComputeCamBoundaries()
    {
        var rest = new Vector2(0, GetOffsetByOrthoSize(Cam.OrthographicSize));
        Vector2 reach = _initBoundariesMax - KeptInView * Cam.OrthographicSize * new Vector2(Cam.Aspect, 1);
        (CamPosMin, CamPosMax) = (Vector2.Min(-reach, rest), Vector2.Max(reach + 2 * rest, rest));
    }

    protected override void InputControllerOnInputClick(Vector2 clickPosition, bool isLongTap)
    {
        if (!isLongTap && Sees(clickPosition)) onTap?.Invoke(Cam.ScreenToWorld(clickPosition), TapTolerance);
    }

    protected virtual void InputLongTapProgress(float progress, Vector2 position)
    {
        onLongTapProgress?.Invoke(progress);
        if (progress == 0) onLongTapStart?.Invoke(position, GetScaleFactor());
        else if (progress == 1 && Sees(position)) onLongTap?.Invoke(position);
    }

    protected override void InputControllerOnDragStart(Vector2 dragPosStart, bool isLongTap)
    {
        _isLongTapDrag = isLongTap;
        onLongTapProgress?.Invoke(isLongTap ? 1 : 0);
        if (isLongTap && Sees(dragPosStart)) onLongTap?.Invoke(dragPosStart);
        base.InputControllerOnDragStart(dragPosStart, isLongTap);
    }

    protected override void InputControllerOnDragUpdate(Vector2 dragPosStart, Vector2 dragPosCurrent)
    {
        if (!IsDragging) return;

        if (_pipetteManager is not { IsPipetteActive: true })
            Node.Position = GetClampToBoundaries(DragStartCamPos - GetDragVector(dragPosStart, dragPosCurrent), false);
        else if (!EdgeAreaColoring.Contains(dragPosCurrent))
            Node.Position = GetClampToBoundaries(Node.Position + Vector2.Normalize(dragPosCurrent - Cam.PixelRect.Center) * EdgeScrollStep, false);
    }

    protected override void InputControllerOnDragStop(Vector2 dragStopPos, Vector2 dragFinalMomentum)
    {
        base.InputControllerOnDragStop(dragStopPos, _pipetteManager is { IsPipetteActive: true } ? Vector2.Zero : dragFinalMomentum);
        _isLongTapDrag = false;
        onLongTapProgress?.Invoke(0);
    }

    protected override void InputControllerOnPinchStart(Vector2 center, float spread)
    {
        if (!_isLongTapDrag) onLongTapProgress?.Invoke(0);
        base.InputControllerOnPinchStart(center, spread);
    }

    protected override void InputControllerOnPinchUpdate(Vector2 center, float spread)
    {
        base.InputControllerOnPinchUpdate(center, spread);
        UpdateNumbersZoom();
    }

    protected override void InputControllerOnPinchStop()
    {
        onLongTapProgress?.Invoke(0);
        base.InputControllerOnPinchStop();
        ShowZoomButton();
    }
}
