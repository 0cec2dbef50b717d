namespace Ombrino.Engine;

// A node's rectangle and transform. "World" is screen pixels under a canvas, and world units everywhere else.
public sealed partial class Node
{
    private Place _place = place ?? Engine.Place.Center();
    private Matrix3x2 _toWorld;
    private Vector2 _size;
    private bool _isGeometryKnown;

    public Place Place
    {
        get => _place;
        set => Change(ref _place, value);
    }

    /// <summary>From the anchors to the pivot. Outside canvases this is simply the position in the parent.</summary>
    public Vector2 Position
    {
        get => _place.Position;
        set => Place = _place with { Position = value };
    }

    public float X
    {
        get => Position.X;
        set => Position = new Vector2(value, Y);
    }

    public float Y
    {
        get => Position.Y;
        set => Position = new Vector2(X, value);
    }

    /// <summary>Depth relative to the parent. In the world a smaller z is drawn in front; canvases ignore it.</summary>
    public float Z { get; set; }

    public Vector2 SizeDelta
    {
        get => _place.SizeDelta;
        set => Place = _place with { SizeDelta = value };
    }

    public Vector2 Scale { get; set => Change(ref field, value); } = Vector2.One;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set => Change(ref field, value); }

    public Vector2 Size
    {
        get => Known()._size;
        set => SizeDelta = value - AnchorSpan;
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in the node's own space, whose origin is the pivot.</summary>
    public Rect Rect => Rect.Between(-_place.Pivot * Size, (Vector2.One - _place.Pivot) * Size);

    public Rect WorldRect => Rect.Transformed(ToWorld);

    /// <summary>From the parent's pivot to this node's, whatever the anchors.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorPoint + Position;
        set => Position = value - AnchorPoint;
    }

    public Vector2 WorldPosition
    {
        get => ToWorld.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Matrix3x2 ToWorld => Known()._toWorld;

    /// <summary>The rectangle's lower-left corner, measured from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => Position - SizeDelta * _place.Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The rectangle's upper-right corner, measured from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + SizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    private Rect ParentRect => Parent?.Rect ?? default;
    private Vector2 AnchorSpan => ParentRect.Size * (_place.AnchorMax - _place.AnchorMin);
    private Vector2 AnchorPoint => ParentRect.Min + ParentRect.Size * _place.AnchorMin + AnchorSpan * _place.Pivot;

    public Vector2 ToLocal(Vector2 worldPoint) => Vector2.Transform(worldPoint, ToWorld.Inverted());

    private void SetOffsets(Vector2 min, Vector2 max) =>
        Place = _place with { SizeDelta = max - min, Position = min + (max - min) * _place.Pivot };

    private void Change<T>(ref T current, T value) where T : struct, IEquatable<T>
    {
        if (current.Equals(value)) return;

        current = value;
        ForgetGeometry();
    }

    private void ForgetGeometry()
    {
        // A child's geometry is only ever known together with its parent's.
        if (!_isGeometryKnown) return;

        _isGeometryKnown = false;
        foreach (Node child in _children) child.ForgetGeometry();
    }

    private Node Known()
    {
        if (_isGeometryKnown) return this;

        _size = AnchorSpan + SizeDelta;
        _toWorld = Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation))
            * Matrix3x2.CreateTranslation(LocalPosition) * (Parent?.ToWorld ?? Matrix3x2.Identity);
        _isGeometryKnown = true;
        return this;
    }
}
