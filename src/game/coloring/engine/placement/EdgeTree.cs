namespace Ombrino.Preprocessing;

/// <summary>Nested boxes around runs of chained edges, which find the nearest edge without measuring to them all.</summary>
internal sealed class EdgeTree
{
    private const int EdgesPerLeaf = 6;

    private readonly ArraySegment<Edge> _edges;
    private readonly (EdgeTree First, EdgeTree Second)? _halves;
    private readonly Vector2 _min = new(float.MaxValue);
    private readonly Vector2 _max = new(float.MinValue);

    public EdgeTree(ArraySegment<Edge> edges)
    {
        _edges = edges;
        foreach ((Vector2 v1, Vector2 v2) in edges)
            (_min, _max) = (Vector2.Min(_min, Vector2.Min(v1, v2)), Vector2.Max(_max, Vector2.Max(v1, v2)));

        int middle = edges.Count / 2;
        if (edges.Count > EdgesPerLeaf) _halves = (new EdgeTree(edges[..middle]), new EdgeTree(edges[middle..]));
    }

    /// <summary>The distance to the nearest edge. The search stops early at any edge within <paramref name="floor"/>.</summary>
    public float Distance(Vector2 point, float floor, float nearest = float.MaxValue)
    {
        if (nearest <= floor || DistanceToBox(point) > nearest) return nearest;

        if (_halves is var (near, far))
        {
            if (far.DistanceToBox(point) < near.DistanceToBox(point)) (near, far) = (far, near);
            return far.Distance(point, floor, near.Distance(point, floor, nearest));
        }

        foreach (Edge edge in _edges) nearest = MathF.Min(nearest, edge.DistanceTo(point));
        return nearest;
    }

    private float DistanceToBox(Vector2 point) => Vector2.Distance(point, Vector2.Clamp(point, _min, _max));
}
