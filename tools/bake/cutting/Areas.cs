using NetTopologySuite.Geometries;
using NetTopologySuite.Geometries.Utilities;
using NetTopologySuite.Operation.Overlay;
using NetTopologySuite.Operation.OverlayNG;

namespace Ombrino.Bake;

/// <summary>Set operations that survive rounding errors and give polygons only, never the lines where two touch.</summary>
internal static class Areas
{
    /// <summary>Enough to keep a corner of half a line's radius round at ten times zoom.</summary>
    private const int SegmentsPerQuarterTurn = 6;

    private const int FirstBatch = 4, BatchGrowth = 8;
    private const int LongestUnionOnOneThread = 128;

    public static Area Nothing => MultiPolygon.Empty;

    public static Area Box(Rect rect) => GeometryFactory.Default.ToGeometry(new Envelope(rect.X, rect.XMax, rect.Y, rect.YMax));

    public static Area Union(IEnumerable<Area> areas) => areas.Where(area => !area.IsEmpty).ToArray() switch
    {
        [] => Nothing,
        [var only] => only,
        { Length: <= LongestUnionOnOneThread } several => Solid(OverlayNGRobust.Union(several)),
        var many => UnionByHalves([.. many.OrderBy(area => area.EnvelopeInternal.MinX)]),
    };

    public static IEnumerable<Polygon> Pieces(this Area area) =>
        PolygonExtracter.GetPolygons(area).Cast<Polygon>().Where(piece => !piece.IsEmpty);

    /// <summary>Works out the envelopes that an area would otherwise cache when first asked, perhaps on two threads.</summary>
    public static void ShareBetweenThreads(this Area area) =>
        area.Apply(new GeometryComponentFilter(part => _ = part.EnvelopeInternal));

    /// <summary>The area with its outline moved outwards, or inwards by a negative distance.</summary>
    public static Area Grown(this Area area, double distance) => area.Buffer(distance, SegmentsPerQuarterTurn);

    public static Area ClippedTo(this Area area, Area clip) =>
        !area.IsNear(clip) ? Nothing
        : clip.IsRectangle && clip.EnvelopeInternal.Covers(area.EnvelopeInternal) ? area
        : Solid(OverlayNGRobust.Overlay(area, clip, SpatialFunction.Intersection));

    public static Area Minus(this Area area, Area cover) =>
        area.IsNear(cover) ? Solid(OverlayNGRobust.Overlay(area, cover, SpatialFunction.Difference)) : area;

    /// <summary>
    /// Takes away the largest covers first, in growing batches: a deep pile soon leaves nothing to cut,
    /// and a thousand dots on one background cost only a few cuts.
    /// </summary>
    public static Area Minus(this Area area, IEnumerable<Area> covers)
    {
        Area[] left = [.. covers.Where(area.IsNear).OrderByDescending(cover => cover.EnvelopeInternal.Area)];
        for (int batch = FirstBatch; left.Length > 0; batch *= BatchGrowth)
        {
            area = area.Minus(Union(left.Take(batch)));
            left = [.. left.Skip(batch).Where(area.IsNear)];
        }

        return area;
    }

    private static Area UnionByHalves(Area[] areas)
    {
        (Area left, Area right, int middle) = (Nothing, Nothing, areas.Length / 2);
        Parallel.Invoke(() => left = Union(areas[..middle]), () => right = Union(areas[middle..]));
        return Union([left, right]);
    }

    private static bool IsNear(this Area area, Area other) => area.EnvelopeInternal.Intersects(other.EnvelopeInternal);

    private static Area Solid(Area area) => area is IPolygonal ? area : new MultiPolygon([.. area.Pieces()]);
}
