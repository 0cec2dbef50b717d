using Ombrino.Coloring;

namespace Ombrino.Utils;

// Finding the layer under a point. Every search gives NoLayer when there is none.
public static partial class SvgUtils
{
    public const int NoLayer = -1;

    /// <summary>Points closer than this are the same point.</summary>
    internal const float PointTolerance = 0.00001f;

    /// <summary>The first uncolored layer of the selected color at a point, or else with a vertex within the offset.</summary>
    public static int GetUncoloredLayerAtPoint(
        IReadOnlyList<PictureLayer>? layers, ByNumbersData byNumbersData, Vector2 mousePosition, float offset) =>
        layers is null ? NoLayer : FindLayer(layers, byNumbersData.GetCurrentLayers(), mousePosition, offset);

    /// <summary>The first layer of any kind at a point, or else with a vertex within the offset.</summary>
    public static int GetUncoloredLayerAtPoint(IReadOnlyList<PictureLayer>? layers, Vector2 mousePosition, float offset) =>
        layers is null ? NoLayer : FindLayer(layers, Enumerable.Range(0, layers.Count), mousePosition, offset);

    /// <summary>The topmost layer at a point.</summary>
    public static int GetHighestLayerAtPoint(IReadOnlyList<PictureLayer>? layers, Vector2 mousePosition) =>
        layers is null ? NoLayer : FindLayer(layers, Enumerable.Range(0, layers.Count).Reverse(), mousePosition, offset: 0);

    /// <summary>Whether every shape of a layer contains a point.</summary>
    public static bool IsPointAtLayer(PictureLayer layer, Vector2 point) => layer.Shapes.All(shape => InsideShape(shape, point));

    internal static bool IsSamePoint(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < PointTolerance * PointTolerance;

    private static int FindLayer(IReadOnlyList<PictureLayer> layers, IEnumerable<int> candidates, Vector2 point, float offset)
    {
        Func<PictureShape, bool> containsPoint = shape => InsideShape(shape, point);
        int hit = candidates.FirstOrDefault(id => layers[id].Shapes.Any(containsPoint), NoLayer);
        return hit != NoLayer || offset <= 0
            ? hit
            : candidates.FirstOrDefault(id => HasVertexNear(layers[id].FirstShape, point, offset), NoLayer);
    }

    private static bool HasVertexNear(PictureShape shape, Vector2 point, float distance) =>
        shape.Bounds.Grown(distance + PointTolerance).Contains(point)
        && shape.Vertices.Any(vertex => Vector2.Distance(vertex, point) < distance);

    private static bool InsideShape(PictureShape shape, Vector2 position)
    {
        if (!shape.Bounds.Contains(position)) return false;

        for (int i = 0; i < shape.TriangleCount; i++)
        {
            (Vector2 a, Vector2 b, Vector2 c) = shape.Triangle(i);
            if (PointInTriangle(position, a, b, c)) return true;
        }

        return false;
    }

    /// <summary>A clockwise triangle includes its edges, and a counter-clockwise one does not.</summary>
    private static bool PointInTriangle(Vector2 pt, Vector2 v1, Vector2 v2, Vector2 v3)
    {
        if (IsSamePoint(v1, v2) && IsSamePoint(v1, v3)) return IsSamePoint(pt, v1);

        bool side = Sign(pt, v2, v3) <= 0;
        return side == (Sign(pt, v1, v2) <= 0) && side == (Sign(pt, v3, v1) <= 0);
    }

    private static float Sign(Vector2 p1, Vector2 p2, Vector2 p3) =>
        (p1.X - p3.X) * (p2.Y - p3.Y) - (p2.X - p3.X) * (p1.Y - p3.Y);
}
