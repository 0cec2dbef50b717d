using Ombrino.Utils;

namespace Ombrino.Preprocessing;

/// <summary>A side of a triangle, which has no direction.</summary>
public readonly record struct Edge(Vector2 V1, Vector2 V2)
{
    public bool EndsAt(Vector2 point) => SvgUtils.IsSamePoint(V1, point) || SvgUtils.IsSamePoint(V2, point);

    public bool Joins(Vector2 a, Vector2 b) =>
        (SvgUtils.IsSamePoint(V1, a) && SvgUtils.IsSamePoint(V2, b))
            || (SvgUtils.IsSamePoint(V1, b) && SvgUtils.IsSamePoint(V2, a));

    public Vector2 OtherEnd(Vector2 end) => SvgUtils.IsSamePoint(V1, end) ? V2 : V1;

    public float DistanceTo(Vector2 point)
    {
        // In doubles, so that points which are equally far come out equal and the first of them wins.
        double alongX = (double)V2.X - V1.X, alongY = (double)V2.Y - V1.Y;
        double x = (double)point.X - V1.X, y = (double)point.Y - V1.Y;
        double lengthSquared = alongX * alongX + alongY * alongY;
        double share = lengthSquared > 0 ? Math.Clamp((x * alongX + y * alongY) / lengthSquared, 0, 1) : 0;
        (x, y) = (x - share * alongX, y - share * alongY);
        return (float)Math.Sqrt(x * x + y * y);
    }
}
