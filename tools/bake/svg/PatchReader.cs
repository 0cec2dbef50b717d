/*
 * Plays a recorded picture against a current state of matrix, clip and patch list, and returns the
 * patches in drawing order. Saves push that state and restores pop it; a layer also starts an
 * empty patch list, which its restore either uses to mask the list below or appends to it. Paths
 * and strokes become polygons through PathArea, and their color comes from FlatColor. One point
 * budget and one set of warnings serve the whole reading, nested pictures included.
 */
using NetTopologySuite.Geometries;
using ShimSkiaSharp;
using Skia = SkiaSharp;

namespace Ombrino.Bake;

/// <summary>What one fill or stroke covers of the page, and in which color.</summary>
internal sealed record Patch(Area Area, Color Color);

/// <summary>Plays a drawing's commands and collects its fills and strokes, bottom first, clipped and in world units.</summary>
internal sealed class PatchReader
{
    /// <summary>A mask hides what lies under its parts that are darker or clearer than this.</summary>
    private const float MaskThreshold = 0.5f;

    private readonly Drawing _drawing;
    private readonly Envelope _page;
    private readonly HashSet<string> _warnings = [];
    /// <summary>
    /// Clips, masks and strokes draw on this budget as well as fills. Overspending throws
    /// InvalidDataException, which leaves Read without a result.
    /// </summary>
    private readonly PointBudget _points = new(SvgSanitizer.MostPoints);
    private readonly Stack<(State State, SaveLayerCanvasCommand? Layer)> _saved = [];
    private State _state;

    private PatchReader(Drawing drawing, Rect canvas)
    {
        _drawing = drawing;
        _page = Areas.Box(canvas).EnvelopeInternal;

        float scale = canvas.Width / drawing.Page.Width;
        // Moves the middle of the page to the world origin and flips Y, which grows downward in
        // the drawing. With a page 200 wide and a canvas 10 wide the scale is 0.05, so the right
        // edge lands at (200 - 100) * 0.05 = 5.
        var toWorld = Skia.SKMatrix.CreateScaleTranslation(scale, -scale, -drawing.Page.MidX * scale, drawing.Page.MidY * scale);
        _state = new State(toWorld, Areas.Box(canvas), []);
    }

    public static List<Patch> Read(Drawing drawing, Rect canvas)
    {
        var reader = new PatchReader(drawing, canvas);
        reader.Play(drawing.Model);
        foreach (string warning in reader._warnings) Log.Warning(warning);
        return reader._state.Patches;
    }

    private void Play(SKPicture? picture)
    {
        // The entry pushed here marks where this picture began. Unwinding to the old depth closes
        // saves that the picture left open and gives the caller its matrix and clip back.
        int depth = _saved.Count;
        _saved.Push((_state, null));
        foreach (CanvasCommand command in picture?.Commands ?? []) Play(command);
        while (_saved.Count > depth) Restore();
    }

    private void Play(CanvasCommand command)
    {
        switch (command)
        {
            case SaveCanvasCommand:
                // The copy shares its patch list with the current state, so what is drawn after a
                // plain save outlives the restore. Only matrix and clip go back.
                _saved.Push((_state, null));
                break;
            case SaveLayerCanvasCommand layer:
                _saved.Push((_state, layer));
                _state = _state with { Patches = [] };
                break;
            case RestoreCanvasCommand:
                Restore();
                break;
            case SetMatrixCanvasCommand transform:
                _state = _state with { Matrix = Then(_state.Matrix, transform.DeltaMatrix) };
                break;
            case ClipRectCanvasCommand clip:
                var rectangle = new SKPath();
                rectangle.AddRect(clip.Rect);
                Clip(AreaOf(rectangle, _state.Matrix));
                break;
            case ClipPathCanvasCommand { ClipPath: { } clip }:
                Clip(AreaOf(clip, _state.Matrix));
                break;
            case DrawPictureCanvasCommand nested:
                Play(nested.Picture);
                break;
            case DrawPathCanvasCommand { Path: { } path, Paint: { } paint }:
                Draw(path, paint);
                break;
            case DrawImageCanvasCommand:
                _warnings.Add("an embedded image is left out");
                break;
            case DrawTextCanvasCommand or DrawTextBlobCanvasCommand or DrawTextOnPathCanvasCommand
                or DrawPositionedTextRunCanvasCommand:
                _warnings.Add("text is left out; convert it to paths to keep it");
                break;
        }
    }

    private void Draw(SKPath path, SKPaint paint)
    {
        if (paint.Shader is not (null or ColorShader)) _warnings.Add("a gradient or pattern takes one representative color");

        Area area = paint.Style == SKPaintStyle.Fill ? AreaOf(path, _state.Matrix) : StrokeOf(path, paint);
        // The clip is applied now, since a later restore may replace it.
        _state.Patches.Add(new Patch(area.ClippedTo(_state.Clip), FlatColor.Of(paint)));
    }

    private void Clip(Area area) => _state = _state with { Clip = _state.Clip.ClippedTo(area) };

    /// <summary>Ends a group. A layer either masks what was drawn before it, or joins it with its own opacity.</summary>
    private void Restore()
    {
        // Must be taken before the pop, which swaps in the state that holds the list below.
        List<Patch> drawn = _state.Patches;
        (_state, SaveLayerCanvasCommand? layer) = _saved.Pop();
        if (layer is null) return;

        List<Patch> below = _state.Patches;
        if (layer.Paint is { BlendMode: SKBlendMode.DstIn } mask)
        {
            // A color filter on the mask's paint selects masking by lightness; without one only
            // alpha decides. The cut reaches each patch so far in the enclosing list.
            Area shown = ShownBy(drawn, byLightness: mask.ColorFilter is not null);
            for (int i = 0; i < below.Count; i++) below[i] = below[i] with { Area = below[i].Area.ClippedTo(shown) };
            return;
        }

        // Opacity multiplies into each patch: alpha 0.8 in a layer of 0.5 becomes 0.4.
        float opacity = layer.Paint is null ? 1 : FlatColor.Of(layer.Paint).A;
        below.AddRange(drawn.Select(patch => patch with { Color = patch.Color.WithAlpha(patch.Color.A * opacity) }));
    }

    /// <summary>
    /// Starts from nothing shown and goes bottom first, so order matters: a white square, then a
    /// black circle on it, shows the square with a hole, while the reverse order shows the full
    /// square. Patches that are too clear are skipped and leave the area as it was.
    /// </summary>
    private static Area ShownBy(List<Patch> mask, bool byLightness) =>
        mask.Where(patch => patch.Color.A >= MaskThreshold).Aggregate(Areas.Nothing, (shown, patch) =>
            byLightness && FlatColor.Lightness(patch.Color) < MaskThreshold
                ? shown.Minus(patch.Area)
                : Areas.Union([shown, patch.Area]));

    private Area AreaOf(SKPath path, Skia.SKMatrix matrix)
    {
        using Skia.SKPath outline = _drawing.Converter.ToSKPath(path);
        return PathArea.Of(outline, matrix, _page, _points);
    }

    /// <summary>
    /// Unites the parts, each first cut by its own clip under its own matrix, then cuts the union
    /// by the clip of the whole. A null or empty inner clip cuts nothing.
    /// </summary>
    private Area AreaOf(ClipPath clip, Skia.SKMatrix matrix)
    {
        matrix = Then(matrix, clip.Transform);
        Area area = Areas.Union((clip.Clips ?? []).Where(part => part.Path is not null).Select(part =>
        {
            Skia.SKMatrix placed = Then(matrix, part.Transform);
            return Narrowed(AreaOf(part.Path!, placed), part.Clip, placed);
        }));
        return Narrowed(area, clip.Clip, matrix);

        Area Narrowed(Area whole, ClipPath? by, Skia.SKMatrix at) =>
            by is { IsEmpty: false } ? whole.ClippedTo(AreaOf(by, at)) : whole;
    }

    private Area StrokeOf(SKPath path, SKPaint paint)
    {
        Skia.SKMatrix matrix = _state.Matrix;
        // Takes the longer image of the two unit axes. ScaleX alone would not do: after a quarter
        // turn it is 0, while the skews carry the size.
        float scale = MathF.Max(float.Hypot(matrix.ScaleX, matrix.SkewY), float.Hypot(matrix.SkewX, matrix.ScaleY));
        using Skia.SKPath line = _drawing.Converter.ToSKPath(path);
        using Skia.SKPaint pen = _drawing.Converter.ToSKPaint(paint)!;

        // Dashes this close would be swallowed by the lines around them, and there could be millions.
        if (paint.PathEffect is DashPathEffect { Intervals: { } dashes } && dashes.Sum() * scale < PageCutter.LineWidth)
            pen.PathEffect = null;

        using Skia.SKPath? outline = pen.StrokeWidth > 0 ? pen.GetFillPath(line, scale / (float)PathArea.Tolerance) : null;
        // The outline is made in the path's units and transformed afterwards, so an uneven matrix
        // stretches the line's width too. A pen of zero width covers nothing.
        return outline is null ? Areas.Nothing : PathArea.Of(outline, matrix, _page, _points);
    }

    /// <summary>
    /// The inner matrix acts on points first, then the outer one. A null inner matrix changes
    /// nothing.
    /// </summary>
    private Skia.SKMatrix Then(Skia.SKMatrix outer, SKMatrix? inner) =>
        inner is { } matrix ? outer.PreConcat(_drawing.Converter.ToSKMatrix(matrix)) : outer;

    private sealed record State(Skia.SKMatrix Matrix, Area Clip, List<Patch> Patches);
}
