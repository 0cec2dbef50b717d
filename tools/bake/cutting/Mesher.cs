using NetTopologySuite.Geometries;
using NetTopologySuite.Precision;
using NetTopologySuite.Triangulate.Polygon;
using NetTopologySuite.Triangulate.Tri;

namespace Ombrino.Bake;

/// <summary>Turns polygons into the triangulated shapes of a picture.</summary>
internal static class Mesher
{
    private const int MostPointsAtOnce = 2500;
    private const double NarrowestStrip = 0.1;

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
        List<Vector2> vertices = [.. rings.SelectMany(ring => ring).Select(OnGrid)];
        Dictionary<Vector2, int> indices = [];
        foreach ((int index, Vector2 vertex) in vertices.Index()) indices.TryAdd(vertex, index);

        int[] triangles = [.. Triangles(piece).SelectMany(Clockwise).Select(IndexOf)];
        return new PictureShape([.. vertices], [.. rings.Select(ring => ring.Length)], triangles, fill, depth);

        // The corners where strips meet are no part of the rings, and follow them.
        int IndexOf(Vector2 corner)
        {
            if (indices.TryAdd(corner, vertices.Count)) vertices.Add(corner);
            return indices[corner];
        }
    }

    /// <summary>Triangulating takes quadratic time, so an intricate piece is first halved into upright strips.</summary>
    private static IEnumerable<Tri> Triangles(Polygon piece)
    {
        Envelope box = piece.EnvelopeInternal;
        if (piece.NumPoints <= MostPointsAtOnce || box.Width <= NarrowestStrip)
            return new ConstrainedDelaunayTriangulator(piece).GetTriangles();

        double cut = Grid.MakePrecise(box.Centre.X);
        Tri[] left = [], right = [];
        piece.ShareBetweenThreads();
        Parallel.Invoke(() => left = Half(box.MinX - 1), () => right = Half(box.MaxX + 1));
        return left.Concat(right);

        Tri[] Half(double farSide)
        {
            Area strip = piece.Factory.ToGeometry(new Envelope(farSide, cut, box.MinY - 1, box.MaxY + 1));
            return [.. piece.ClippedTo(strip).Pieces().SelectMany(Triangles)];
        }
    }

    private static Coordinate[] Corners(LinearRing ring) => CoordinateArrays.RemoveRepeatedPoints(ring.Coordinates)[..^1];

    private static Vector2 OnGrid(Coordinate point) => new((float)Grid.MakePrecise(point.X), (float)Grid.MakePrecise(point.Y));

    /// <summary>A triangle's corners, or none when it is flat: a flat one would claim every point on its line.</summary>
    private static Vector2[] Clockwise(Tri triangle)
    {
        (Vector2 a, Vector2 b, Vector2 c) = (Corner(0), Corner(1), Corner(2));
        double turn = (double)(b.X - a.X) * (c.Y - a.Y) - (double)(b.Y - a.Y) * (c.X - a.X);
        return turn < 0 ? [a, b, c] : turn > 0 ? [a, c, b] : [];

        Vector2 Corner(int index) => OnGrid(triangle.GetCoordinate(index));
    }
}
