namespace Ombrino.Engine;

/// <summary>A handle that slides along its node from 0 at the left to 1 at the right. It serves as a scroll bar too.</summary>
public sealed class Slider : Control, IPressHandler, IDragHandler, IArranger
{
    private float _value;

    /// <summary>A child of the slider's node, which stays within it.</summary>
    public required Node Handle { get; init; }

    public Action<float>? ValueChanged { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            float before = _value;
            SetSilently(value);
            if (_value != before) ValueChanged?.Invoke(_value);
        }
    }

    private float LeftEnd => Node.Rect.X + Handle.Width / 2;
    private float Travel => MathF.Max(Node.Width - Handle.Width, float.Epsilon);

    public void SetSilently(float value) => _value = Math.Clamp(value, 0, 1);

    public void Arrange() => Handle.LocalPosition = Handle.LocalPosition with { X = LeftEnd + Travel * _value };

    public void OnPointerDown(Pointer pointer) => OnDrag(pointer);

    public void OnPointerUp(Pointer pointer) { }

    public void OnDrag(Pointer pointer)
    {
        if (IsOperable) Value = (Node.ToLocal(pointer.Position).X - LeftEnd) / Travel;
    }
}
