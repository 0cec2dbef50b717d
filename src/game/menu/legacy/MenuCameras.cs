namespace Ombrino.Menu;

/// <summary>The coloring camera for a menu, where it has the whole screen.</summary>
public sealed class MenuTouchCamera : CustomTouchCamera
{
    public void Init(Vector2 imageSize) => FitTo(imageSize);
}

/// <summary>Zooms the camera beside it by its field of view, with the wheel or a pinch.</summary>
/// <remarks>The world is flat, so a field of view from a distance comes to the same as an orthographic size.</remarks>
public sealed class MenuCameraController : Component
{
    private const float WheelSpeed = 15, PinchSpeed = 0.1f, Narrowest = 0.1f, Widest = 179.9f;

    public float distance = 10;

    private float? _lastSpread;

    /// <summary>In degrees, from top to bottom.</summary>
    public float FieldOfView { get; set => field = Math.Clamp(value, Narrowest, Widest); } = 60;

    protected override void OnUpdate()
    {
        float? spread = Input.Pointers is [var one, var other] ? Vector2.Distance(one.Position, other.Position) : null;
        FieldOfView -= Input.Wheel * WheelSpeed + (spread - _lastSpread ?? 0) * PinchSpeed;
        _lastSpread = spread;
        Node.Get<Camera>()!.OrthographicSize = distance * MathF.Tan(float.DegreesToRadians(FieldOfView / 2));
    }
}
