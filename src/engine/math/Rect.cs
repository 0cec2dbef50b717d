/*
 * Holds a corner and a size, and derives edges, center and set operations from them. Between and
 * Around accept any input, even one that gives a negative size, so Intersect and Union test their
 * operands before calling Between.
 */
using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>A rectangle whose (X, Y) is its lower-left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    /// <summary>
    /// Negated so that a not-a-number size also counts as empty.
    /// </summary>
    public bool IsEmpty => !(Width > 0 && Height > 0);

    public static Rect Between(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public static Rect Around(Vector2 center, Vector2 size) => Between(center - size / 2, center + size / 2);

    /// <summary>The low edges belong to the rectangle, the high edges do not.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap.
    /// </summary>
    public bool Overlaps(Rect other) => X < other.XMax && other.X < XMax && Y < other.YMax && other.Y < YMax;

    /// <summary>
    /// A negative margin shrinks, and may turn the size negative: width 4 with margin -3 gives -2,
    /// which IsEmpty reports.
    /// </summary>
    public Rect Grown(float margin) => new(X - margin, Y - margin, Width + 2 * margin, Height + 2 * margin);

    public Rect Moved(Vector2 offset) => this with { X = X + offset.X, Y = Y + offset.Y };

    public Rect Intersect(Rect other) =>
        Overlaps(other) ? Between(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max)) : default;

    /// <summary>
    /// An empty operand is skipped, otherwise a default rectangle would stretch the result to the
    /// origin.
    /// </summary>
    public Rect Union(Rect other) =>
        IsEmpty ? other : other.IsEmpty ? this : Between(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>The upright box around this rectangle after a transform.</summary>
    public Rect Transformed(in Matrix3x2 matrix)
    {
        // Absolute values add up the reach of both sides whatever the turn or mirroring: 4 x 2
        // turned by 90 degrees gives 2 x 4.
        var size = new Vector2(
            MathF.Abs(matrix.M11 * Width) + MathF.Abs(matrix.M21 * Height),
            MathF.Abs(matrix.M12 * Width) + MathF.Abs(matrix.M22 * Height));
        return Around(Vector2.Transform(Center, matrix), size);
    }

    /// <summary>
    /// Y is not flipped: the lower edge here becomes Skia's Top.
    /// </summary>
    public SKRect ToSkia() => new(X, Y, XMax, YMax);

    public override string ToString() => $"({X}, {Y}, {Width} x {Height})";
}
