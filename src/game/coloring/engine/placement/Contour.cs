namespace Ombrino.Preprocessing;

/// <summary>One closed line of a layer's outline, its border or a hole, as a chain of edges.</summary>
public sealed class Contour(Edge first)
{
    private const int FewestEdges = 3;

    public List<Edge> Edges { get; } = [first];

    /// <summary>Appends an edge. True when it closes the contour.</summary>
    public bool AddEdge(Edge e)
    {
        Edges.Add(e);
        return Edges.Count >= FewestEdges && (Edges[0].EndsAt(e.V1) || Edges[0].EndsAt(e.V2));
    }

    public bool IsEdge(Vector2 v1, Vector2 v2) => Edges.Exists(edge => edge.Joins(v1, v2));
}
