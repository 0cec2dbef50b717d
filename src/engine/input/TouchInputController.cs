namespace Ombrino.Engine;

/// <summary>Reads the fingers that are on the world, and the wheel, as gestures. Points are in screen pixels.</summary>
public sealed class TouchInputController
{
    private const float LongTapQuietTime = 0.18f, LongTapTime = 0.55f;

    /// <summary>The wheel is a pinch between two imagined fingers, which glides to each notch.</summary>
    private const float WheelSpan = 100, WheelNotch = 0.25f, WheelRate = 18, WheelRest = 0.002f;

    private Gesture _gesture;
    private Pointer? _finger;
    private Vector2 _dragStart, _lastPosition, _velocity;
    private float _pinchStart, _wheelAim, _wheelZoom;

    public event Action<Vector2, bool>? Clicked, DragStarted;
    public event Action<Vector2, Vector2>? DragUpdated, DragStopped;

    /// <summary>The point between the fingers, and how many times further apart they are than at the start.</summary>
    public event Action<Vector2, float>? PinchStarted, PinchUpdated;

    public event Action? PinchStopped, LongTapStopped;

    /// <summary>0 at the press, rising to 1, and then 1 again at every point that the finger slides to.</summary>
    public event Action<float, Vector2>? LongTapProgressed;

    private enum Gesture { None, Press, LongTap, LongTapDrag, Drag, Pinch, Wheel, Spent }

    /// <summary>Without long taps, a press of any length is a click.</summary>
    public void Update(bool takesLongTaps)
    {
        (Pointer? first, Pointer? second) = (null, null);
        foreach (Pointer pointer in Input.Pointers)
        {
            if (!pointer.IsOverUi) (first, second) = first is null ? (pointer, null) : (first, second ?? pointer);
        }

        if (first is { WasReleased: false } && second is { WasReleased: false }) Pinch(first, second);
        else if (first is not null) Follow(first, takesLongTaps);
        else if (Input.Wheel != 0 || _gesture == Gesture.Wheel) Wheel();
        else Switch(Gesture.None);
    }

    public void Reset() => (_gesture, _finger) = (Gesture.None, null);

    private void Switch(Gesture next)
    {
        Gesture ended = _gesture;
        _gesture = next;
        if (ended is Gesture.Pinch or Gesture.Wheel) PinchStopped?.Invoke();
        else if (ended == Gesture.Drag) DragStopped?.Invoke(_lastPosition, next == Gesture.None ? _velocity : Vector2.Zero);
        else if (ended is Gesture.Press or Gesture.LongTap or Gesture.LongTapDrag) LongTapStopped?.Invoke();
    }

    private void Follow(Pointer finger, bool takesLongTaps)
    {
        if (_gesture == Gesture.Pinch || (_gesture == Gesture.Spent && !finger.WasPressed))
        {
            // The finger that stays after a pinch neither taps nor jerks the picture.
            Switch(Gesture.Spent);
            return;
        }

        if (finger != _finger)
        {
            Switch(Gesture.Press);
            (_finger, _lastPosition, _velocity) = (finger, finger.PressPosition, Vector2.Zero);
            if (takesLongTaps) LongTapProgressed?.Invoke(0, finger.PressPosition);
        }

        if (finger.HasMoved && _gesture is Gesture.Press or Gesture.LongTap) StartDrag(finger);
        if (_gesture == Gesture.Press && takesLongTaps) Hold(finger);
        else if (_gesture == Gesture.LongTapDrag && finger.Position != _lastPosition) LongTapProgressed?.Invoke(1, finger.Position);
        else if (_gesture == Gesture.Drag) Drag(finger);
        _lastPosition = finger.Position;
        if (!finger.WasReleased) return;

        if (_gesture is Gesture.Press or Gesture.LongTap) Clicked?.Invoke(finger.PressPosition, _gesture == Gesture.LongTap);
        Switch(Gesture.None);
    }

    private void Hold(Pointer finger)
    {
        float progress = MathF.Min((Time.Now - finger.PressTime - LongTapQuietTime) / (LongTapTime - LongTapQuietTime), 1);
        if (progress == 1) _gesture = Gesture.LongTap;
        if (progress > 0) LongTapProgressed?.Invoke(progress, finger.PressPosition);
    }

    private void StartDrag(Pointer finger)
    {
        (_gesture, _dragStart) = (_gesture == Gesture.LongTap ? Gesture.LongTapDrag : Gesture.Drag, _lastPosition);
        DragStarted?.Invoke(_dragStart, _gesture == Gesture.LongTapDrag);
    }

    private void Drag(Pointer finger)
    {
        const float smoothing = 0.35f;
        if (Time.Delta > 0) _velocity = Vector2.Lerp(_velocity, (finger.Position - _lastPosition) / Time.Delta, smoothing);
        DragUpdated?.Invoke(_dragStart, finger.Position);
    }

    private void Pinch(Pointer first, Pointer second)
    {
        Vector2 middle = (first.Position + second.Position) / 2;
        float span = MathF.Max(Vector2.Distance(first.Position, second.Position), WheelSpan / 2);
        if (_gesture != Gesture.Pinch)
        {
            Switch(Gesture.Pinch);
            _pinchStart = span;
            PinchStarted?.Invoke(middle, 1);
        }

        PinchUpdated?.Invoke(middle, span / _pinchStart);
    }

    private void Wheel()
    {
        if (Input.Wheel != 0)
        {
            // Each notch begins anew under the pointer, so turning back never has to undo turns beyond a zoom limit.
            (_wheelAim, _wheelZoom) = ((_gesture == Gesture.Wheel ? _wheelAim - _wheelZoom : 0) + Input.Wheel * WheelNotch, 0);
            (_gesture, _lastPosition) = (Gesture.Wheel, Input.Cursor);
            PinchStarted?.Invoke(_lastPosition, 1);
        }

        _wheelZoom = float.Lerp(_wheelAim, _wheelZoom, MathF.Exp(-WheelRate * Time.Delta));
        PinchUpdated?.Invoke(_lastPosition, MathF.Exp(_wheelZoom));
        if (MathF.Abs(_wheelAim - _wheelZoom) < WheelRest) Switch(Gesture.None);
    }
}
