using NetTopologySuite.Algorithm;
using NetTopologySuite.Geometries;
using NetTopologySuite.Operation.OverlayNG;
using NetTopologySuite.Operation.Polygonize;
using SkiaSharp;

namespace Ombrino.Bake;

/// <summary>The corners that the polygons of one drawing may have in all, beyond which cutting it would take too long.</summary>
internal sealed class PointBudget(int most)
{
    private long _spent;

    /// <exception cref="InvalidDataException">The drawing has more.</exception>
    public void Spend(int points)
    {
        _spent += points;
        if (_spent > most) throw new InvalidDataException($"its outlines have more than the {most:N0} points that a drawing may have");
    }
}

/// <summary>Turns a path of curves, which may cross itself, into the polygons that its fill rule covers.</summary>
internal static class PathArea
{
    /// <summary>The most that a curve may stray from its polygon, in world units: half a pixel at ten times zoom.</summary>
    public const double Tolerance = 0.0005;

    private const int MostHalvings = 24;

    /// <summary>The share of the way to its handles that a curve can go.</summary>
    private const double QuadraticPull = 0.5, CubicPull = 0.75;

    /// <param name="page">Curves are followed closely only here.</param>
    /// <param name="budget">Pays for the corners of the polygons.</param>
    public static Area Of(SKPath path, SKMatrix toWorld, Envelope page, PointBudget budget)
    {
        List<CoordinateList> outline = Flatten(path, toWorld, page);
        budget.Spend(outline.Sum(ring => ring.Count));
        LinearRing[] rings = [.. outline.Where(IsRing).Select(ring => new LinearRing(ring.ToCoordinateArray()))];
        if (rings is []) return Areas.Nothing;
        if (rings is [{ IsSimple: true } only]) return new Polygon(only);

        // Lines that cross split the plane into faces, and each face is filled or not as a whole.
        var faces = new Polygonizer();
        faces.Add(OverlayNGRobust.Union((Area)new MultiLineString([.. rings])));
        return Areas.Union(faces.GetPolygons().Where(face => face.Area > 0 && IsFilled(face.InteriorPoint.Coordinate)));

        bool IsFilled(Coordinate point)
        {
            int winding = rings.Sum(ring => Winding(ring, point));
            return path.FillType == SKPathFillType.EvenOdd ? winding % 2 != 0 : winding != 0;
        }
    }

    private static bool IsRing(CoordinateList points) => points.Count > 3 && points.All(point => point.IsValid);

    private static int Winding(LinearRing ring, Coordinate point)
    {
        if (!ring.EnvelopeInternal.Contains(point)) return 0;

        int winding = 0;
        Coordinate[] corners = ring.Coordinates;
        for (int i = 1; i < corners.Length; i++)
        {
            (Coordinate from, Coordinate to) = (corners[i - 1], corners[i]);
            if (from.Y <= point.Y == to.Y <= point.Y) continue;

            int direction = to.Y > from.Y ? 1 : -1;
            if ((int)Orientation.Index(from, to, point) == direction) winding += direction;
        }

        return winding;
    }

    private static List<CoordinateList> Flatten(SKPath path, SKMatrix m, Envelope page)
    {
        List<CoordinateList> rings = [];
        using SKPath.RawIterator verbs = path.CreateRawIterator();
        var points = new SKPoint[4];
        for (SKPathVerb verb; (verb = verbs.Next(points)) != SKPathVerb.Done;)
        {
            if (verb == SKPathVerb.Move) rings.Add([At(0).Point]);

            Handle[]? curve = verb switch
            {
                SKPathVerb.Line => [At(0), At(1)],
                SKPathVerb.Quad => [At(0), At(1), At(2)],
                SKPathVerb.Conic => [At(0), At(1) with { Weight = verbs.ConicWeight() }, At(2)],
                SKPathVerb.Cubic => [At(0), At(1), At(2), At(3)],
                _ => null,
            };
            if (curve is not null) Follow(curve, page, rings[^1], MostHalvings);
        }

        rings.ForEach(ring => ring.CloseRing());
        return rings;

        Handle At(int index)
        {
            (double x, double y) = (points[index].X, points[index].Y);
            return new Handle(new Coordinate(m.ScaleX * x + m.SkewX * y + m.TransX, m.SkewY * x + m.ScaleY * y + m.TransY), 1);
        }
    }

    /// <summary>Halves a curve until each piece is as good as straight, and adds the pieces' ends to a ring.</summary>
    private static void Follow(Handle[] curve, Envelope page, CoordinateList ring, int halvingsLeft)
    {
        var chord = new LineSegment(curve[0].Point, curve[^1].Point);
        double pull = curve.Length > 3 ? CubicPull : QuadraticPull;
        bool isBent = curve.Any(handle => pull * chord.Distance(handle.Point) > Tolerance);
        if (!isBent || halvingsLeft == 0 || !page.Intersects(new Envelope(curve.Select(handle => handle.Point))))
        {
            ring.Add(chord.P1, allowRepeated: false);
            return;
        }

        Handle[] first = new Handle[curve.Length], second = [.. curve];
        for (int step = 0; step < curve.Length; step++)
        {
            first[step] = second[0];
            for (int i = 0; i < curve.Length - 1 - step; i++) second[i] = second[i].Halfway(second[i + 1]);
        }

        Follow(first, page, ring, halvingsLeft - 1);
        Follow(second, page, ring, halvingsLeft - 1);
    }

    /// <summary>A control point. Only those of arcs weigh other than 1.</summary>
    private readonly record struct Handle(Coordinate Point, double Weight)
    {
        public Handle Halfway(Handle other)
        {
            double share = other.Weight / (Weight + other.Weight);
            var point = new Coordinate(double.Lerp(Point.X, other.Point.X, share), double.Lerp(Point.Y, other.Point.Y, share));
            return new Handle(point, (Weight + other.Weight) / 2);
        }
    }
}
