namespace Ombrino.Engine;

/// <summary>Lets gestures move the camera on its node: it drags with momentum, springs back inside its limits, and zooms about the fingers.</summary>
public class TouchCamera : Component
{
    private const float Friction = 5, SpringRate = 12;

    /// <summary>Shares of the camera's size: how far it gives beyond its limits, and the speed and distance that count as rest.</summary>
    private const float OverdragShare = 0.12f, RestSpeed = 0.03f, RestDistance = 0.001f;

    private Vector2 _velocity, _pinchAnchor;
    private float _pinchStartSize;

    public float CamZoomMin { get; protected set; } = 1;
    public float CamZoomMax { get; protected set; } = 5;

    /// <summary>A rough extent of the world that a scene may state, for tools that frame things by it.</summary>
    public Vector2 BoundaryMin { get; init; } = Vector2.One;

    public Camera Cam => field ??= Node.Get<Camera>()!;
    public bool IsDragging { get; private set; }
    public bool IsPinching { get; private set; }

    protected TouchInputController InputController { get; } = new();
    protected Vector2 CamPosMin { get; set; }
    protected Vector2 CamPosMax { get; set; }
    protected Vector2 DragStartCamPos { get; private set; }
    protected virtual bool TakesLongTaps => false;

    /// <summary>Ends the gesture in progress, the momentum, and any scripted move.</summary>
    public void ResetGestures()
    {
        InputController.Reset();
        (IsDragging, IsPinching) = (false, false);
        Halt();
    }

    protected virtual Vector2 GetClampToBoundaries(Vector2 newPosition, bool includeSpringBackMargin)
    {
        var margin = new Vector2(includeSpringBackMargin ? OverdragShare * Cam.OrthographicSize : 0);
        return Vector2.Clamp(newPosition, CamPosMin - margin, CamPosMax + margin);
    }

    /// <summary>The way from a position back inside the limits.</summary>
    protected virtual Vector2 ComputeOverdragSpringBackVector(Vector2 camPos) => Vector2.Clamp(camPos, CamPosMin, CamPosMax) - camPos;

    protected virtual void ComputeCamBoundaries() { }

    /// <summary>A way on the screen as a way in the world.</summary>
    protected Vector2 GetDragVector(Vector2 from, Vector2 to) => (to - from) * (2 * Cam.OrthographicSize / Cam.PixelRect.Height);

    protected virtual void InputControllerOnDragStart(Vector2 dragPosStart, bool isLongTap)
    {
        Halt();
        (IsDragging, DragStartCamPos) = (true, Node.Position);
    }

    protected virtual void InputControllerOnDragUpdate(Vector2 dragPosStart, Vector2 dragPosCurrent)
    {
        if (IsDragging) Node.Position = GetClampToBoundaries(DragStartCamPos - GetDragVector(dragPosStart, dragPosCurrent), true);
    }

    protected virtual void InputControllerOnDragStop(Vector2 dragStopPos, Vector2 dragFinalMomentum)
    {
        if (IsDragging && Node.Position != DragStartCamPos) _velocity = GetDragVector(dragFinalMomentum, Vector2.Zero);
        IsDragging = false;
    }

    protected virtual void InputControllerOnPinchStart(Vector2 center, float spread)
    {
        Halt();
        (IsPinching, _pinchStartSize, _pinchAnchor) = (true, Cam.OrthographicSize, Cam.ScreenToWorld(center));
    }

    protected virtual void InputControllerOnPinchUpdate(Vector2 center, float spread)
    {
        if (!IsPinching) return;

        Cam.OrthographicSize = Math.Clamp(_pinchStartSize / spread, CamZoomMin, CamZoomMax);
        ComputeCamBoundaries();
        Node.Position = GetClampToBoundaries(Node.Position + _pinchAnchor - Cam.ScreenToWorld(center), true);
    }

    protected virtual void InputControllerOnPinchStop() => IsPinching = false;

    protected virtual void InputControllerOnInputClick(Vector2 clickPosition, bool isLongTap) { }

    protected override void OnCreate()
    {
        InputController.Clicked += InputControllerOnInputClick;
        InputController.DragStarted += InputControllerOnDragStart;
        InputController.DragUpdated += InputControllerOnDragUpdate;
        InputController.DragStopped += InputControllerOnDragStop;
        InputController.PinchStarted += InputControllerOnPinchStart;
        InputController.PinchUpdated += InputControllerOnPinchUpdate;
        InputController.PinchStopped += InputControllerOnPinchStop;
    }

    protected override void OnDisable() => ResetGestures();

    protected override void OnUpdate() => InputController.Update(TakesLongTaps);

    protected override void OnLateUpdate()
    {
        if (IsDragging || IsPinching) return;

        float size = Cam.OrthographicSize;
        Vector2 back = ComputeOverdragSpringBackVector(Node.Position);
        _velocity *= MathF.Exp(-(back == Vector2.Zero ? Friction : 2 * SpringRate) * Time.Delta);
        if (_velocity.Length() < RestSpeed * size) _velocity = Vector2.Zero;
        if (back.Length() > RestDistance * size) back *= 1 - MathF.Exp(-SpringRate * Time.Delta);
        Node.Position += _velocity * Time.Delta + back;
    }

    /// <summary>Stops the momentum and any scripted move.</summary>
    protected void Halt()
    {
        _velocity = Vector2.Zero;
        Cam.KillTweens();
        Node.KillTweens();
    }
}

/// <summary>Flies a touch camera to a point and a zoom.</summary>
public class FocusTool : Component
{
    public required TouchCamera TouchCamera { get; init; }
    public float TransitionDuration { get; init; } = 0.6f;

    public void FocusOn(Vector2 position, float size)
    {
        TouchCamera.ResetGestures();
        TouchCamera.Cam.ZoomTo(Math.Clamp(size, TouchCamera.CamZoomMin, TouchCamera.CamZoomMax), TransitionDuration).Eased(Ease.InOutSine);
        TouchCamera.Node.MoveTo(position, TransitionDuration).Eased(Ease.InOutSine).OnUpdate(UpdateTransform);
    }

    /// <summary>Runs at every step of the flight.</summary>
    protected virtual void UpdateTransform() { }
}
