using System.Runtime.InteropServices;
using Ombrino.Utils;

namespace Ombrino.Preprocessing;

/// <summary>A set in which an edge added twice cancels out, so that the sides of a mesh leave just its outline.</summary>
public sealed class Edges
{
    /// <summary>Edges are filed by the grid cells of their ends, which spares a search through all of them.</summary>
    private const float CellsPerUnit = 1024;

    private readonly LinkedList<Edge> _edges = [];
    private readonly Dictionary<(int X, int Y), List<LinkedListNode<Edge>>> _byCell = [];

    /// <summary>The edges, oldest first.</summary>
    public IReadOnlyCollection<Edge> edges => _edges;

    public void AddEdge(Edge e)
    {
        if (Find(e.V1, e.V2) is { } twin)
        {
            Remove(twin);
            return;
        }

        LinkedListNode<Edge> node = _edges.AddLast(e);
        Filed(e.V1).Add(node);
        Filed(e.V2).Add(node);
    }

    public bool Contains(Vector2 v1, Vector2 v2) => Find(v1, v2) is not null;

    /// <summary>Removes and returns an edge that ends at a point.</summary>
    public Edge? TakeAt(Vector2 point) => Find(point, otherEnd: null) is { } node ? Remove(node) : null;

    private static (int X, int Y) CellOf(Vector2 point) => ((int)(point.X * CellsPerUnit), (int)(point.Y * CellsPerUnit));

    private List<LinkedListNode<Edge>> Filed(Vector2 end) =>
        CollectionsMarshal.GetValueRefOrAddDefault(_byCell, CellOf(end), out _) ??= [];

    private Edge Remove(LinkedListNode<Edge> node)
    {
        _edges.Remove(node);
        Filed(node.Value.V1).Remove(node);
        Filed(node.Value.V2).Remove(node);
        return node.Value;
    }

    private LinkedListNode<Edge>? Find(Vector2 end, Vector2? otherEnd)
    {
        var reach = new Vector2(SvgUtils.PointTolerance);
        var (low, high) = (CellOf(end - reach), CellOf(end + reach));
        for (long x = low.X; x <= high.X; x++)
        {
            for (long y = low.Y; y <= high.Y; y++)
            {
                foreach (LinkedListNode<Edge> node in CollectionsMarshal.AsSpan(_byCell.GetValueOrDefault(((int)x, (int)y))))
                {
                    if (otherEnd is { } other ? node.Value.Joins(end, other) : node.Value.EndsAt(end)) return node;
                }
            }
        }

        return null;
    }
}
