using Ombrino.Coloring;

namespace Ombrino.Preprocessing;

/// <summary>Places a layer's number where it has the most room, and sizes it to that room.</summary>
public static class NewPositionsFinder
{
    /// <summary>The author is warned of a label no larger than this.</summary>
    public const float VerySmallScale = 0.0055f;

    private const float SmallestScale = 0.005f;

    // A label takes a larger share of a cramped spot than of an easy one.
    private const float CrampedRadius = 0.025f, CrampedShare = 1.8f;
    private const float EasyRadius = 0.07f, EasyShare = 1.5f;

    // Past this radius it starts again from the radius itself, and has all its growth at twice that.
    private const float RoomyRadius = 0.1f, RoomyGrowth = 0.25f;

    /// <param name="id">The layer's index, for warnings; when it is negative they give the place instead.</param>
    /// <exception cref="InvalidOperationException">The layer has no triangles.</exception>
    public static NData FindLayerCenterStraight(PictureLayer layer, int id) =>
        ConvertPointWithRadiusToNdata(FindMaxRadius(layer.FirstShape), id);

    /// <summary>The first of a shape's candidate points that none of the others beats for distance from the outline.</summary>
    /// <exception cref="InvalidOperationException">The shape has no triangles.</exception>
    public static PointWithRadius FindMaxRadius(PictureShape shape)
    {
        Edges outline = FindOutline(shape);
        Vector2[] candidates = [.. FindInnerPoints(shape, outline.Contains)];
        if (candidates.Length == 0) throw new InvalidOperationException("Empty list");

        var tree = new EdgeTree(FindContours(outline).SelectMany(contour => contour.Edges).ToArray());
        var best = new PointWithRadius(candidates[0], 0);
        foreach (Vector2 point in candidates)
        {
            float radius = tree.Distance(point, floor: best.Radius);
            if (radius > best.Radius) best = new PointWithRadius(point, radius);
        }

        return best;
    }

    /// <summary>For each triangle: the middles of its inner sides, its centroid, and halfway from there to each corner.</summary>
    internal static IEnumerable<Vector2> FindInnerPoints(PictureShape shape, Func<Vector2, Vector2, bool> isOutline)
    {
        for (int i = 0; i < shape.TriangleCount; i++)
        {
            (Vector2 a, Vector2 b, Vector2 c) = shape.Triangle(i);
            if (!isOutline(a, b)) yield return (a + b) / 2;
            if (!isOutline(b, c)) yield return (b + c) / 2;
            if (!isOutline(a, c)) yield return (a + c) / 2;

            Vector2 centroid = (a + b + c) / 3;
            yield return centroid;
            yield return (centroid + a) / 2;
            yield return (centroid + b) / 2;
            yield return (centroid + c) / 2;
        }
    }

    internal static NData ConvertPointWithRadiusToNdata(PointWithRadius pt, int id)
    {
        float radius = pt.Radius;
        float scale = radius > RoomyRadius
            ? MathF.Min(EasyShare * radius, RoomyRadius + RoomyGrowth * ShareOfWay(RoomyRadius, 2 * RoomyRadius, radius))
            : radius * float.Lerp(CrampedShare, EasyShare, ShareOfWay(CrampedRadius, EasyRadius, radius));

        if (scale <= VerySmallScale) Log.Warning(id >= 0 ? $"Very small area {id}" : $"Very small area at {pt.Point}");
        return new NData(pt.Point, MathF.Max(scale, SmallestScale));
    }

    private static Edges FindOutline(PictureShape shape)
    {
        var outline = new Edges();
        for (int i = 0; i < shape.TriangleCount; i++)
        {
            (Vector2 a, Vector2 b, Vector2 c) = shape.Triangle(i);
            outline.AddEdge(new Edge(a, b));
            outline.AddEdge(new Edge(b, c));
            outline.AddEdge(new Edge(a, c));
        }

        return outline;
    }

    /// <summary>Uses up the edges of an outline by chaining them end to end.</summary>
    private static List<Contour> FindContours(Edges outline)
    {
        List<Contour> contours = [];
        while (outline.edges.Count > 0 && outline.TakeAt(outline.edges.First().V1) is { } first)
        {
            var contour = new Contour(first);
            Vector2 tip = first.V2;
            bool isClosed = false;
            while (!isClosed && outline.TakeAt(tip) is { } next)
            {
                isClosed = contour.AddEdge(next);
                tip = next.OtherEnd(tip);
            }

            if (!isClosed) Log.Warning($"Uncomplete contour with id {contours.Count}");
            contours.Add(contour);
        }

        return contours;
    }

    private static float ShareOfWay(float from, float to, float value) => Math.Clamp((value - from) / (to - from), 0, 1);
}
