/*
 * Helpers around the coloring camera: a close-up for the hint, the ring of a long press, a shift
 * for the notch and a gesture switch. The ring's progress lives only in the marker's material,
 * where LongTapManager writes it and LongTapMarker reads it to draw. A finished press goes through
 * DoLongTap to the action given to Init, and does nothing before that.
 */
namespace Ombrino.Coloring;

/// <summary>Brings the coloring camera close to a point, for the hint.</summary>
public sealed class CustomFocusTool : FocusTool
{
    private const float BoundaryShare = 1.5f, WidestZoom = 1.5f;

    public void FocusOnPosition(Vector2 position)
    {
        // With CamZoomMin 0.8, a boundary of 1.2 gives zoom 1.2, one of 0.5 gives 0.8 and one of 2
        // gives 1.5. A tablet doubles the result after this cap, so 1.5 becomes 3.
        float boundary = BoundaryShare * MathF.Max(TouchCamera.BoundaryMin.Y, TouchCamera.BoundaryMin.X * TouchCamera.Cam.Aspect);
        float zoom = MathF.Min(MathF.Max(TouchCamera.CamZoomMin, boundary), WidestZoom);
        float lift = (TouchCamera as CustomTouchCamera)?.GetOffsetByOrthoSize(zoom) ?? 0;
        FocusOn(position - new Vector2(0, lift), GameManager.Instance.config.IsTablet ? 2 * zoom : zoom);
    }

    protected override void UpdateTransform() => (TouchCamera as CustomTouchCamera)?.OnZoomed();
}

/// <summary>The ring that fills under a resting finger, and the fill that follows when it is full.</summary>
public sealed class LongTapManager : Component
{
    public const string SliderValue = "_SliderValue";

    private const float Tolerance = 0.1f;

    public required LongTapMarker marker;
    public Action? onLongTapStarted, onLongTapFinished;

    private OnTapEvent? _longTapAction;

    public void Init(OnTapEvent longTap) => _longTapAction = longTap;

    public void StartLongTap(Vector2 initScreenPosition, float scale) =>
        (marker.Node.Position, marker.Node.Scale) = (Camera.Main!.ScreenToWorld(initScreenPosition), new Vector2(scale));

    public void SetProgress(float progress)
    {
        // A repeated value stops here, so the vibration and the callbacks come once per change.
        // They need exactly 1 or 0: a press that ends at 0.4 and drops to 0 raises
        // onLongTapFinished without onLongTapStarted.
        if (progress == marker.Material.GetFloat(SliderValue)) return;

        marker.Material.Set(SliderValue, progress);
        if (progress == 1) GameManager.Sounds.PlayVibroMedium();
        (progress == 1 ? onLongTapStarted : progress == 0 ? onLongTapFinished : null)?.Invoke();
    }

    public void DoLongTap(Vector2 screenPosition)
    {
        Vector2 point = marker.Node.Position = Camera.Main!.ScreenToWorld(screenPosition);
        // The point is fixed now, while the action is looked up a frame later.
        After(Wait.Frame, () => _longTapAction?.Invoke(point, Tolerance));
    }
}

/// <summary>Paints the long press's ring, filled to its material's value.</summary>
public sealed class LongTapMarker : MaterialPainter
{
    private const float ThicknessShare = 0.11f;

    public override Rect Bounds => Material.GetFloat(LongTapManager.SliderValue) > 0 ? Node.Rect : default;

    protected override void Draw(in DrawContext context)
    {
        float thickness = Node.Width * ThicknessShare;
        // The inset keeps the wider white stroke inside the node: at width 100 the inset is 11,
        // and the stroke reaches 9.9 outward.
        SkiaSharp.SKRect path = Node.Rect.Grown(-thickness).ToSkia();
        context.Canvas.DrawOval(path, DrawContext.Stroke(Color.White.WithAlpha(0.85f), 1.8f * thickness));
        context.Canvas.DrawArc(path, 90, -360 * Material.GetFloat(LongTapManager.SliderValue), false, DrawContext.Stroke(context.Color, thickness));
    }
}

/// <summary>Moves a tools panel down below the notch.</summary>
public sealed class ToolsRectOffset : Component
{
    protected override void OnStart()
    {
        if (SafeAreaDetection.TopInset(Node) is > 1 and var inset) Node.Y -= inset;
    }
}

/// <summary>Switches the camera's gestures on and off. Switching them off also shows the whole picture.</summary>
public sealed class CameraToggle : Component
{
    public required CustomTouchCamera touchCamera;

    private bool _currentState;

    public void OnToggleCameraClick()
    {
        // The state starts as false, so the first click switches gestures on.
        touchCamera.Enabled = _currentState = !_currentState;
        if (!_currentState) touchCamera.FinishColoring(null);
    }
}
