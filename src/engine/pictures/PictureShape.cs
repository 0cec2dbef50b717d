using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>A filled area. Its outline is what gets drawn; its triangles are for hit tests and measuring.</summary>
public sealed class PictureShape
{
    private SKPath? _outline;

    /// <param name="vertices">The points of the outline, ring after ring, and then any that only triangles use.</param>
    /// <param name="ringLengths">How many of the vertices each ring takes.</param>
    /// <param name="triangles">Indices of vertices, three for each triangle.</param>
    public PictureShape(Vector2[] vertices, int[] ringLengths, int[] triangles, Color32 fill, float depth)
    {
        (Vertices, RingLengths, Triangles, Fill, Depth) = (vertices, ringLengths, triangles, fill, depth);
        if (vertices.Length > 0) Bounds = Rect.Between(vertices.Aggregate(Vector2.Min), vertices.Aggregate(Vector2.Max));
    }

    public Vector2[] Vertices { get; }
    public int[] RingLengths { get; }
    public int[] Triangles { get; }
    public Color32 Fill { get; }
    public float Depth { get; }
    public Rect Bounds { get; }

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>The outline as a path, made when it is first asked for. The shape owns it.</summary>
    public SKPath Outline => _outline ??= TraceOutline();

    public (Vector2 A, Vector2 B, Vector2 C) Triangle(int index) =>
        (Vertices[Triangles[3 * index]], Vertices[Triangles[3 * index + 1]], Vertices[Triangles[3 * index + 2]]);

    private SKPath TraceOutline()
    {
        using var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        int start = 0;
        foreach (int length in RingLengths)
        {
            path.AddPoly(Array.ConvertAll(Vertices[start..(start + length)], Geometry.ToSkia), close: true);
            start += length;
        }

        return path.Detach();
    }
}
