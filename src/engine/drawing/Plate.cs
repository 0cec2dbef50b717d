using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>A soft shadow: how far it blurs, and how far below its plate it lies.</summary>
public readonly record struct Shadow(Color Color, float Blur, float Drop);

/// <summary>A rounded rectangle, a pill or a disc, with an optional gradient, outline and shadow.</summary>
public sealed class Plate : Graphic
{
    /// <summary>The radius that makes a pill, or a disc of a square.</summary>
    public const float Round = float.MaxValue;

    /// <summary>The two colors of a <see cref="Material"/>: at the bottom or left, and at the top or right.</summary>
    public const string ColorFrom = "_ColorFrom", ColorTo = "_ColorTo";

    private const float BlurReach = 3;

    public float Radius { get; set => Change(ref field, value); }
    public Shadow Shadow { get; set => Change(ref field, value); }

    /// <summary>The outline lies inside the rectangle.</summary>
    public float OutlineWidth { get; set => Change(ref field, value); }

    public Color OutlineColor { get; set => Change(ref field, value); } = Color.White;

    /// <summary>With a material the plate shows a gradient between its two colors, tinted by the plate's own.</summary>
    public Material? Material { get; set => Change(ref field, value); }

    /// <summary>Only the outline is drawn.</summary>
    public bool IsHollow { get; init; }

    public bool IsGradientSideways { get; init; }

    public override Rect Bounds => Shadow.Color.A > 0 ? Node.Rect.Union(ShadowRect.Grown(Shadow.Blur * BlurReach)) : Node.Rect;

    protected internal override bool IsOpaque => Radius == 0 && !IsHollow && Material is null && FillAmount >= 1;

    protected internal override int Version => HashCode.Combine(base.Version, Material?.Version);

    private Rect ShadowRect => Node.Rect.Moved(new Vector2(0, -Shadow.Drop));

    /// <summary>Whether painting it takes more than a plain fill: a blur, a gradient, a smooth corner or an outline.</summary>
    private bool IsCostly => Shadow is { Blur: > 0, Color.A: > 0 } || Material is not null || Radius > 0 || OutlineWidth > 0;

    public static Material Gradient(Color from, Color to) => new Material().Set(ColorFrom, from).Set(ColorTo, to);

    protected override void OnDisable() => PlateShots.Current.Forget(this);

    protected internal override void Draw(in DrawContext context)
    {
        if (Node.Rect.IsEmpty) return;

        bool isCopied = context is { IsLive: true, IsRecorded: false, ToPixels: { M11: > 0, M12: 0, M21: 0, M22: < 0 } }
            && IsCostly && FillAmount >= 1 && PlateShots.Current.Draw(this, context);
        if (!isCopied) Paint(context.Canvas, context.Color);
    }

    /// <summary>Paints the plate in a color faded by the canvas groups above it, in the canvas's transform.</summary>
    internal void Paint(SKCanvas canvas, Color color)
    {
        Rect rect = Node.Rect;
        float radius = MathF.Min(Radius, MathF.Min(rect.Width, rect.Height) / 2);
        Color fade = Color.White.WithAlpha(color.A);
        ClipToFill(canvas);
        if (Shadow.Color.A > 0)
        {
            using SKMaskFilter? blur = Shadow.Blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Shadow.Blur) : null;
            SKPaint shade = DrawContext.Paint(Shadow.Color * fade);
            shade.MaskFilter = blur;
            canvas.DrawRoundRect(ShadowRect.ToSkia(), radius, radius, shade);
        }

        using SKShader? gradient = Material is null ? null : SKShader.CreateLinearGradient(
            rect.Min.ToSkia(), IsGradientSideways ? new SKPoint(rect.XMax, rect.Y) : new SKPoint(rect.X, rect.YMax),
            [(Material.GetColor(ColorFrom) * color).ToSkia(), (Material.GetColor(ColorTo) * color).ToSkia()],
            SKShaderTileMode.Clamp);
        SKPaint fill = DrawContext.Paint(gradient is null ? color : Color.White);
        fill.Shader = gradient;
        if (!IsHollow) canvas.DrawRoundRect(rect.ToSkia(), radius, radius, fill);

        if (OutlineWidth <= 0) return;

        float inner = MathF.Max(radius - OutlineWidth / 2, 0);
        canvas.DrawRoundRect(rect.Grown(-OutlineWidth / 2).ToSkia(), inner, inner, DrawContext.Stroke(OutlineColor * fade, OutlineWidth));
    }
}
