namespace Ombrino.Engine;

public enum Axis { Horizontal, Vertical }

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollEnds { Elastic, Unrestricted }

/// <summary>Moves a content node under its own along one axis: by drag with inertia, and by the wheel.</summary>
/// <remarks>It does not clip: put a <see cref="Mask"/> beside it. A drag across its axis goes to the scroll view around it.</remarks>
public class ScrollView : Control, IDragHandler, IWheelHandler
{
    private const float Friction = 2.6f, SpringRate = 14, VelocitySmoothing = 18, WheelRate = 16;
    private const float WheelStep = 260, RestSpeed = 8, RestDistance = 0.1f;

    private Pointer? _finger;
    private float _grip, _lastPosition, _wheelDebt;

    /// <summary>A child of this node.</summary>
    public required Node Content { get; init; }

    public required Axis Axis { get; init; }
    public ScrollEnds Ends { get; set; }
    public bool CentersShortContent { get; init; }
    public bool TakesWheel { get; set; } = true;

    /// <summary>The content's speed along the axis, in units a second; right and up are positive.</summary>
    public float Velocity { get; set; }

    public bool IsDragged => _finger is not null;

    /// <summary>How much longer the content is than the view.</summary>
    public float Range => MathF.Max(Content.Size[Along] - Node.Size[Along], 0);

    /// <summary>The offset at the start: 0, or less for short content that is centred.</summary>
    public float LeastOffset => CentersShortContent ? MathF.Min(Content.Size[Along] - Node.Size[Along], 0) / 2 : 0;

    /// <summary>How far the content has been scrolled from its start, which is its left or its top.</summary>
    public float Offset
    {
        get => Axis == Axis.Horizontal
            ? Node.Rect.X - (Content.LocalPosition.X + Content.Rect.X)
            : Content.LocalPosition.Y + Content.Rect.YMax - Node.Rect.YMax;
        set => Position += (value - Offset) * Forward;
    }

    /// <summary>0 at the left or bottom end, 1 at the right or top end.</summary>
    public float NormalizedPosition
    {
        get => FromStart(Range > 0 ? Offset / Range : 0);
        set => Offset = FromStart(value) * Range;
    }

    private int Along => (int)Axis;

    /// <summary>The direction in which the content moves as the offset grows.</summary>
    private float Forward => Axis == Axis.Horizontal ? -1 : 1;

    private float Position
    {
        get => Content.Position[Along];
        set => Content.Position = Content.Position.WithElement(Along, value);
    }

    private float Overshoot => Ends == ScrollEnds.Unrestricted ? 0 : Offset - Math.Clamp(Offset, LeastOffset, LeastOffset + Range);

    public void StopMovement() => (Velocity, _wheelDebt) = (0, 0);

    public virtual bool WantsDrag(Pointer pointer)
    {
        Vector2 way = Vector2.Abs(pointer.Position - pointer.PressPosition);
        return way[Along] >= way[1 - Along];
    }

    public virtual void OnDragStart(Pointer pointer)
    {
        if (IsDragged || !IsOperable) return;

        StopMovement();
        _finger = pointer;
        _grip = Position - Node.ToLocal(pointer.Position - pointer.Delta)[Along];
    }

    public virtual void OnDrag(Pointer pointer)
    {
        if (pointer != _finger) return;

        Position = _grip + Node.ToLocal(pointer.Position)[Along];
        float over = Overshoot;
        if (over == 0) return;

        // Past an end the content follows the finger less and less.
        float give = over / (2 + 2 * MathF.Abs(over) / Node.Size[Along]);
        Offset += give - over;
    }

    public virtual void OnDragEnd(Pointer pointer)
    {
        if (pointer == _finger) _finger = null;
    }

    public virtual bool OnWheel(Vector2 notches)
    {
        // An upright turn belongs to a list around this row, when there is one.
        bool takesUpright = Axis == Axis.Vertical || Node.Parent?.GetAbove<ScrollView>() is null;
        float turn = (Axis == Axis.Horizontal ? notches.X : 0) - (takesUpright ? notches.Y : 0);
        if (!TakesWheel || turn == 0 || !IsOperable) return false;

        Velocity = 0;
        _wheelDebt += turn * WheelStep;
        if (Ends != ScrollEnds.Unrestricted) _wheelDebt = Math.Clamp(Offset + _wheelDebt, LeastOffset, LeastOffset + Range) - Offset;
        return true;
    }

    protected override void OnDisable()
    {
        _finger = null;
        StopMovement();
    }

    protected override void OnLateUpdate()
    {
        float seconds = Time.Delta;
        if (seconds <= 0) return;

        if (!IsDragged) Coast(seconds);
        else Velocity = float.Lerp(Velocity, (Position - _lastPosition) / seconds, Share(VelocitySmoothing, seconds));

        _lastPosition = Position;
    }

    private void Coast(float seconds)
    {
        if (_wheelDebt != 0)
        {
            float step = MathF.Abs(_wheelDebt) < RestDistance ? _wheelDebt : _wheelDebt * Share(WheelRate, seconds);
            Offset += step;
            _wheelDebt -= step;
        }

        Velocity *= 1 - Share(Overshoot == 0 ? Friction : 2 * SpringRate, seconds);
        if (MathF.Abs(Velocity) < RestSpeed) Velocity = 0;
        Position += Velocity * seconds;

        float over = Overshoot;
        if (over == 0) return;

        Offset -= MathF.Abs(over) < RestDistance ? over : over * Share(SpringRate, seconds);
    }

    private float FromStart(float share) => Axis == Axis.Horizontal ? share : 1 - share;

    /// <summary>The share of a distance that is covered in a frame, at a rate that does not depend on the frame's length.</summary>
    private static float Share(float rate, float seconds) => 1 - MathF.Exp(-rate * seconds);
}
