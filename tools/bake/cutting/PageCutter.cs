using NetTopologySuite.Geometries;
using Ombrino.Preprocessing;
using Ombrino.Utils;
using SkiaSharp;

namespace Ombrino.Bake;

/// <summary>A drawing as the game shows it: regions that never overlap, over a silhouette that shows between them.</summary>
internal sealed record ColoringPage(VectorPicture Picture, VectorPicture Back);

/// <summary>Cuts a layered drawing into a coloring page.</summary>
internal static class PageCutter
{
    public const float LongSide = 10;
    public const float LineWidth = 0.06f;

    /// <summary>A region is worth a tap when it has this area, and room for a circle of this radius.</summary>
    private const float SmallestRegion = 0.005f, SmallestClearance = 0.025f;

    /// <summary>A white piece thinner than this is a crack between shapes, not a glint.</summary>
    private const float ThinnestGlint = 0.008f;

    private const byte BrightestInkChannel = 0x48;
    private const byte DarkestWhiteChannel = 0xF0;

    /// <summary>Paint clearer than the first is not there. Clearer than the second, it is shading and hides nothing.</summary>
    private const float VisibleOpacity = 0.05f, CoveringOpacity = 0.4f;

    public static readonly Color32 Ink = new(0x3A, 0x21, 0x42);

    /// <exception cref="InvalidDataException">The drawing has no region.</exception>
    public static ColoringPage Cut(Drawing drawing, string name)
    {
        SKSize size = Raster.Scaled(drawing.Page.Size, LongSide);
        Rect canvas = Rect.Around(Vector2.Zero, new Vector2(size.Width, size.Height));
        Patch[] patches =
        [
            .. PatchReader.Read(drawing, canvas)
                .Where(patch => patch.Color.A >= VisibleOpacity && !patch.Area.IsEmpty)
                .OrderBy(patch => patch.Color.A >= CoveringOpacity),
        ];
        Area[] areas = [.. patches.Select(patch => patch.Area)];
        foreach (Area area in areas) area.ShareBetweenThreads();

        PictureShape[] silhouette = [];
        var cuts = new PictureShape[patches.Length][];
        Parallel.Invoke(
            () => silhouette = [.. Mesher.Shapes(Silhouette(areas, canvas), Ink, depth: 0)],
            () => Parallel.For(0, patches.Length, i => cuts[i] = [.. CutPatch(patches[i], covers: areas.Skip(i + 1))]));

        PictureShape[] shapes = [.. cuts.SelectMany(cut => cut).OrderBy(shape => shape.Depth)];
        if (shapes is [] or [{ Depth: >= SvgUtils.DecorativeDepth }, ..])
            throw new InvalidDataException("nothing to color: it has no shape that is lighter than ink and large enough to tap");

        return new ColoringPage(Picture(name, canvas, shapes), Picture(name + "_back", canvas, silhouette));
    }

    private static IEnumerable<PictureShape> CutPatch(Patch patch, IEnumerable<Area> covers)
    {
        Color32 color = Color.Lerp(Color.White, patch.Color.WithAlpha(1), patch.Color.A).ToColor32();
        if (Math.Max(color.R, Math.Max(color.G, color.B)) <= BrightestInkChannel) return [];

        bool isWhite = Math.Min(color.R, Math.Min(color.G, color.B)) >= DarkestWhiteChannel;
        return patch.Area.Minus(covers).Pieces().SelectMany(piece =>
        {
            PictureShape[] regions = [.. Regions(piece, color)];
            bool isGlint = regions is [] && isWhite && 2 * piece.Area / piece.Length >= ThinnestGlint;
            return isGlint ? Mesher.Shapes(piece, color, SvgUtils.DecorativeDepth) : regions;
        });
    }

    private static IEnumerable<PictureShape> Regions(Polygon piece, Color32 color) =>
        piece.Area < SmallestRegion ? [] : piece.Grown(-LineWidth / 2).Pieces()
            .Where(region => region.Area >= SmallestRegion)
            .SelectMany(region => Mesher.Shapes(region, color, depth: 0).Where(shape => HasRoomForNumber(region, shape)));

    /// <summary>A region that is wide enough on average needs no search for its widest place.</summary>
    private static bool HasRoomForNumber(Polygon region, PictureShape shape) =>
        SvgUtils.GetLayerWeight(new PictureLayer("", shape)) / region.Length >= SmallestClearance
        || (shape.TriangleCount > 0 && NewPositionsFinder.FindMaxRadius(shape).Radius >= SmallestClearance);

    private static Area Silhouette(Area[] areas, Rect canvas)
    {
        // Starting from the bare paper ends at once on the many drawings that have a background.
        // The very edge stays out of it, since a background may miss that by a rounding error.
        Area paper = Areas.Box(canvas.Grown(-(float)PathArea.Tolerance));
        return paper.Minus(paper.Minus(areas)).Grown(LineWidth / 2).ClippedTo(Areas.Box(canvas));
    }

    private static VectorPicture Picture(string name, Rect canvas, PictureShape[] shapes) =>
        new(name, canvas, [.. shapes.Select((shape, index) => new PictureLayer($"{index}", shape))]);
}
