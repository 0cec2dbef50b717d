using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>Text in its node's rectangle. It breaks into lines of even length, and shrinks until it fits.</summary>
public class Label : Graphic
{
    /// <summary>Text is laid out at this size and then scaled, so one layout serves canvases and the world alike.</summary>
    private const float LayoutSize = 64;

    private const float LineHeight = 1.25f, ShrinkStep = 0.94f, SmallestShare = 0.1f;

    /// <summary>How closely the narrowest width that keeps a paragraph's lines is sought, in the layout's units.</summary>
    private const float BalanceTolerance = 0.5f;

    private TextLayout? _layout;

    public string Text { get; set => Restyle(ref field, value); } = "";

    /// <summary>The largest size of the text, in the node's units.</summary>
    public float FontSize { get; set => Restyle(ref field, value); } = 56;

    /// <summary>0 sets the lines flush left, 0.5 centres them, 1 sets them flush right.</summary>
    public float Alignment { get; set => Restyle(ref field, value); } = 0.5f;

    /// <summary>How far the middle of each line is bent up above its ends, in the node's units.</summary>
    public float Arch { get; set => Restyle(ref field, value); }

    public float OutlineWidth { get; set => Change(ref field, value); }
    public Color OutlineColor { get; set => Change(ref field, value); } = Color.White;

    /// <summary>How wide the text is at its full size, with each paragraph on one line.</summary>
    public float NaturalWidth
    {
        get
        {
            using SKFont font = NewFont();
            return Text.Split('\n').Max(paragraph => font.MeasureText(paragraph)) * FontSize / LayoutSize;
        }
    }

    /// <summary>The size that the text is set at after any shrinking, and its number of lines, in the node's rectangle as it is now.</summary>
    public (float Size, int Lines) Shown
    {
        get
        {
            Lay();
            return (_layout!.Scale * LayoutSize, _layout.Lines.Count);
        }
    }

    /// <summary>The lines that the text is broken into, in the node's rectangle as it is now.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            Lay();
            return _layout!.Lines;
        }
    }

    /// <summary>
    /// How wide the widest of its lines would be, in the node's units, in a rectangle of a size: what a card needs across for its words,
    /// which are narrower than their box when they wrap.
    /// </summary>
    public float LinesWidthIn(Vector2 size)
    {
        using SKFont font = NewFont();
        (List<string> lines, float scale) = Break(font, size);
        return lines.Max(line => font.MeasureText(line)) * scale;
    }

    public override Rect Bounds => Node.Rect.Grown(OutlineWidth + MathF.Abs(Arch) + FontSize / 8);

    protected internal override void Draw(in DrawContext context)
    {
        if (Node.Rect.IsEmpty) return;

        Lay();
        (_, SKTextBlob? glyphs, SKPath? outlines, float scale, _) = _layout!;
        if (glyphs is null && outlines is null) return;

        context.Canvas.Translate(Node.Rect.Center.ToSkia());
        context.Canvas.Scale(scale, -scale);
        if (OutlineWidth > 0) Paint(context.Canvas, DrawContext.Stroke(OutlineColor.WithAlpha(OutlineColor.A * context.Color.A), 2 * OutlineWidth / scale));
        Paint(context.Canvas, DrawContext.Paint(context.Color));

        void Paint(SKCanvas canvas, SKPaint paint)
        {
            if (outlines is not null) canvas.DrawPath(outlines, paint);
            else canvas.DrawText(glyphs, 0, 0, paint);
        }
    }

    protected override void OnDestroy() => DropLayout();

    private void Lay()
    {
        if (_layout?.Box == Node.Size) return;

        DropLayout();
        _layout = LayOut();
    }

    private static SKFont NewFont() =>
        new(Fonts.Typeface, LayoutSize) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };

    private void Restyle<T>(ref T current, T value)
    {
        if (Change(ref current, value)) DropLayout();
    }

    private void DropLayout()
    {
        _layout?.Glyphs?.Dispose();
        _layout?.Outlines?.Dispose();
        _layout = null;
    }

    private TextLayout LayOut()
    {
        using SKFont font = NewFont();
        (List<string> lines, float scale) = Break(font, Node.Size);
        SKTextBlob? glyphs = Set(lines, font, Node.Size.X / scale, Arch / scale, out SKPath? outlines);
        return new TextLayout(Node.Size, glyphs, outlines, scale, lines);
    }

    /// <summary>The lines that the text breaks into in a rectangle of a size, and the scale from the layout's units to the node's.</summary>
    private (List<string> Lines, float Scale) Break(SKFont font, Vector2 size)
    {
        float fullScale = FontSize / LayoutSize;
        for (float scale = fullScale; ; scale *= ShrinkStep)
        {
            Vector2 box = size / scale;
            List<string> lines = [.. Text.Split('\n').SelectMany(paragraph => Balanced(paragraph, font, box.X))];
            bool fits = ((lines.Count - 1) * LineHeight + 1) * LayoutSize <= box.Y && lines.All(line => font.MeasureText(line) <= box.X);
            if (fits || scale < fullScale * SmallestShare) return (lines, scale);
        }
    }

    /// <summary>
    /// The paragraph broken at the narrowest width that still gives it as few lines as the full width does, so that no word is left
    /// alone on the last line.
    /// </summary>
    private static List<string> Balanced(string paragraph, SKFont font, float width)
    {
        List<string> lines = [.. Wrap(paragraph, font, width)];
        if (lines.Count < 2) return lines;

        float widest = paragraph.Split(' ').Max(word => font.MeasureText(word));
        (float low, float high) = (MathF.Max(widest, font.MeasureText(paragraph) / lines.Count), width);
        if (low >= high) return lines;

        while (high - low > BalanceTolerance)
        {
            float middle = (low + high) / 2;
            List<string> tried = [.. Wrap(paragraph, font, middle)];
            if (tried.Count > lines.Count) low = middle;
            else (high, lines) = (middle, tried);
        }

        return lines;
    }

    private static IEnumerable<string> Wrap(string paragraph, SKFont font, float width)
    {
        string line = "";
        foreach (string word in paragraph.Split(' '))
        {
            string longer = line.Length == 0 ? word : $"{line} {word}";
            bool fits = line.Length == 0 || font.MeasureText(longer) <= width;
            if (!fits) yield return line;
            line = fits ? longer : word;
        }

        yield return line;
    }

    /// <summary>The glyphs of the lines, or for a face that is drawn thinner than it ships, their outlines.</summary>
    private SKTextBlob? Set(List<string> lines, SKFont font, float width, float arch, out SKPath? outlines)
    {
        float thinning = Fonts.Thinning * LayoutSize;
        using var builder = new SKTextBlobBuilder();
        using SKPathBuilder? traced = thinning > 0 ? new SKPathBuilder() : null;
        float baseline = (font.Metrics.CapHeight - (lines.Count - 1) * LineHeight * LayoutSize) / 2;
        foreach (string line in lines)
        {
            ushort[] glyphs = font.GetGlyphs(line);
            float length = font.MeasureText(line);
            float left = (width - length) * Alignment - width / 2;
            SKMatrix[] places;
            if (arch == 0)
            {
                builder.AddRun(glyphs, font, new SKPoint(left, baseline));
                places = Array.ConvertAll(font.GetGlyphPositions(glyphs, new SKPoint(left, baseline)), at => SKMatrix.CreateTranslation(at.X, at.Y));
            }
            else
            {
                SKRotationScaleMatrix[] bent = Bent(font.GetGlyphWidths(glyphs), new SKPoint(left + length / 2, baseline), length, arch);
                builder.AddRotationScaleRun(glyphs, font, bent);
                places = Array.ConvertAll(bent, place => place.ToMatrix());
            }

            for (int i = 0; traced is not null && i < glyphs.Length; i++)
            {
                using SKPath? outline = font.GetGlyphPath(glyphs[i]);
                if (outline is not null) traced.AddPath(outline, in places[i]);
            }

            baseline += LineHeight * LayoutSize;
        }

        if (traced is null) outlines = null;
        else
        {
            using SKPath whole = traced.Detach();
            outlines = Thinned(whole, thinning);
        }

        return outlines is null ? builder.Build() : null;
    }

    /// <summary>Takes a band of the given width off every edge of the outlines, as a lighter cut of the same face would.</summary>
    private static SKPath Thinned(SKPath outlines, float by)
    {
        // Overlapping contours, as where a stroke meets a bowl, are merged first, so that no edge is cut inside a letter.
        using SKPath whole = outlines.Simplify() ?? new SKPath(outlines);
        using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 2 * by, StrokeJoin = SKStrokeJoin.Round };
        using SKPath rim = pen.GetFillPath(whole);
        return whole.Op(rim, SKPathOp.Difference) ?? new SKPath(whole);
    }

    /// <summary>Stands each glyph on a parabola through the middle of the line.</summary>
    private static SKRotationScaleMatrix[] Bent(float[] widths, SKPoint middle, float length, float arch)
    {
        var places = new SKRotationScaleMatrix[widths.Length];
        float half = length / 2, x = -half;
        for (int i = 0; i < widths.Length; x += widths[i++])
        {
            float centre = x + widths[i] / 2, side = centre / half;
            float tilt = MathF.Atan(2 * arch * side / half);
            places[i] = SKRotationScaleMatrix.Create(1, tilt, middle.X + centre, middle.Y + arch * (side * side - 0.5f), widths[i] / 2, 0);
        }

        return places;
    }

    private sealed record TextLayout(Vector2 Box, SKTextBlob? Glyphs, SKPath? Outlines, float Scale, List<string> Lines);
}
