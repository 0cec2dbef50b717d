using NetTopologySuite.Algorithm;
using NetTopologySuite.Geometries;
using NetTopologySuite.Precision;
using NetTopologySuite.Triangulate.Polygon;
using NetTopologySuite.Triangulate.Tri;

namespace Ombrino.Bake;

/// <summary>Turns polygons into the triangulated shapes of a picture.</summary>
internal static class Mesher
{
    /// <summary>
    /// On a binary grid the middle of two vertices is an exact float. A number placed there lies exactly on a side that
    /// two clockwise triangles share, and so inside both, not in a crack of rounding between them.
    /// </summary>
    private static readonly PrecisionModel Grid = new(1 << 14);

    /// <summary>One shape for each connected piece of an area.</summary>
    public static IEnumerable<PictureShape> Shapes(Area area, Color32 fill, float depth) =>
        area.Pieces().SelectMany(piece => Snapped(piece).Pieces()).Select(piece => Shape(piece, fill, depth));

    private static Area Snapped(Polygon piece)
    {
        Area rounded = GeometryPrecisionReducer.ReducePointwise(piece, Grid);
        return rounded.IsValid ? rounded : GeometryPrecisionReducer.Reduce(piece, Grid);
    }

    private static PictureShape Shape(Polygon piece, Color32 fill, float depth)
    {
        Coordinate[][] rings = [.. piece.Holes.Prepend(piece.Shell).Select(Corners)];
        Coordinate[] corners = [.. rings.SelectMany(ring => ring)];
        Dictionary<Coordinate, int> indices = [];
        foreach ((int index, Coordinate corner) in corners.Index()) indices.TryAdd(corner, index);

        int[] triangles = [.. new ConstrainedDelaunayTriangulator(piece).GetTriangles().SelectMany(Clockwise).Select(c => indices[c])];
        Vector2[] vertices = [.. corners.Select(corner => new Vector2((float)corner.X, (float)corner.Y))];
        return new PictureShape(vertices, [.. rings.Select(ring => ring.Length)], triangles, fill, depth);
    }

    private static Coordinate[] Corners(LinearRing ring) => CoordinateArrays.RemoveRepeatedPoints(ring.Coordinates)[..^1];

    /// <summary>A triangle's corners, or none when it is flat: a flat one would claim every point on its line.</summary>
    private static Coordinate[] Clockwise(Tri triangle)
    {
        (Coordinate a, Coordinate b, Coordinate c) = (triangle.GetCoordinate(0), triangle.GetCoordinate(1), triangle.GetCoordinate(2));
        return Orientation.Index(a, b, c) switch
        {
            OrientationIndex.Clockwise => [a, b, c],
            OrientationIndex.CounterClockwise => [a, c, b],
            _ => [],
        };
    }
}
