using SkiaSharp;

namespace Ombrino.Engine;

public enum ImageFit
{
    /// <summary>The whole texture, as large as fits without distortion.</summary>
    Contain,

    /// <summary>The whole rectangle is covered, and what sticks out is cut off.</summary>
    Cover,

    Stretch,
}

/// <summary>A texture in its node's rectangle, tinted by its color: an image on a canvas, a sprite in the world.</summary>
public class Image : Graphic
{
    /// <summary>So faint that an image which comes a frame late is not missed.</summary>
    internal const float Faint = 0.25f;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear), Shrinking = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private Vector2 _lastPixelSize, _copySize;
    private Action? _redraw;

    public Texture? Texture { get; set => Change(ref field, value); }
    public ImageFit Fit { get; set => Change(ref field, value); }

    /// <summary>Above 0, pointers pass through wherever the texture is less opaque than this.</summary>
    public float AlphaHitThreshold { get; set; }

    public override Rect Bounds => Texture is null ? default : Node.Rect;

    /// <summary>Where the whole texture lies in the node's space.</summary>
    public Rect TextureRect
    {
        get
        {
            if (Texture is null || Fit == ImageFit.Stretch) return Node.Rect;

            Vector2 scale = Node.Size / Texture.Size;
            return Rect.Around(Node.Rect.Center, Texture.Size * (Fit == ImageFit.Cover ? MathF.Max(scale.X, scale.Y) : MathF.Min(scale.X, scale.Y)));
        }
    }

    protected internal override bool IsOpaque => Texture is { IsOpaque: true } && Fit != ImageFit.Contain && FillAmount >= 1;

    protected internal override int Version => base.Version + (Node.Get<SoftMask>()?.State ?? 0);

    /// <summary>Makes the node as large as the texture, one unit to a pixel.</summary>
    public void SetNativeSize()
    {
        if (Texture is not null) Node.Size = Texture.Size;
    }

    public override bool Hits(Vector2 localPoint) => base.Hits(localPoint)
        && (AlphaHitThreshold <= 0 || AlphaAt(localPoint) * (Node.Get<SoftMask>()?.AlphaAt(localPoint) ?? 1) >= AlphaHitThreshold);

    internal float AlphaAt(Vector2 localPoint) => Texture?.AlphaAt((localPoint - TextureRect.Min) / TextureRect.Size) ?? 0;

    /// <summary>Has the pixels made ready for the images among some items.</summary>
    internal static void Warm(IEnumerable<DrawItem> items) => Guard.Run(items, static items => Runtime.Current.Pixels.Warm(
        from item in items
        let image = item.Graphic as Image
        where image is { Texture: not null }
        let size = image.Sizes(image.Texture!, item.Look.ToPixels).Copy
        select (image.Texture!, new SKSizeI((int)size.X, (int)size.Y))));

    /// <summary>Draws pixels upright into a rectangle. Where they match the surface's one to one, they are simply copied.</summary>
    public static void Blit(in DrawContext context, SKImage pixels, Rect rect, SKPaint paint) => Blit(context, pixels, rect, paint, Smooth);

    private static void Blit(in DrawContext context, SKImage pixels, Rect rect, SKPaint paint, SKSamplingOptions sampling)
    {
        SKCanvas canvas = context.Canvas;
        Rect target = rect.Transformed(context.ToPixels);
        canvas.Save();
        if (context.ToPixels is { M11: > 0, M12: 0, M22: < 0 } && Vector2.Round(target.Size) == new Vector2(pixels.Width, pixels.Height))
        {
            canvas.ResetMatrix();
            canvas.DrawImage(pixels, MathF.Round(target.X), MathF.Round(target.Y), SKSamplingOptions.Default, paint);
        }
        else
        {
            canvas.Scale(1, -1, 0, rect.Center.Y);
            canvas.DrawImage(pixels, rect.ToSkia(), sampling, paint);
        }

        canvas.Restore();
    }

    protected internal override void Draw(in DrawContext context)
    {
        if (Texture is null) return;

        // A copy that another thread is still making is drawn when it is there; only an image that is fading in may have to wait for it.
        SKImage? pixels = context.IsRecorded ? null : PixelsFor(Texture, context);
        if (!context.IsRecorded && pixels is null) return;

        ClipToFill(context.Canvas);
        if (Fit == ImageFit.Cover) context.Canvas.ClipRect(Node.Rect.ToSkia());

        SoftMask? mask = Node.Get<SoftMask>() is { State: not 0 } present ? present : null;
        if (mask is not null) context.Canvas.SaveLayer(Node.Rect.ToSkia(), null);

        Color tint = context.Color.WithAlpha(1);
        using SKColorFilter? filter = tint == Color.White ? null : SKColorFilter.CreateBlendMode(tint.ToSkia(), SKBlendMode.Modulate);
        SKPaint paint = DrawContext.Paint(Color.White.WithAlpha(context.Color.A));
        paint.ColorFilter = filter;
        if (context.IsRecorded) Record(context, Texture, paint);
        else Blit(context, pixels!, TextureRect, paint);
        mask?.Cut(context);
    }

    /// <summary>A copy of the size shown when one is at hand; otherwise the file, which is decoded and shrunk when the recording is painted.</summary>
    private void Record(in DrawContext context, Texture texture, SKPaint paint)
    {
        Vector2 size = Sizes(texture, context.ToPixels).Copy;
        if (texture.KnownAtSize((int)size.X, (int)size.Y) is { } pixels)
        {
            Blit(context, pixels, TextureRect, paint);
            return;
        }

        using SKImage later = texture.Undecoded();
        Blit(context, later, TextureRect, paint, Shrinking);
    }

    /// <summary>A copy of exactly the size shown while that size stands still; while it changes, any copy that is close.</summary>
    private SKImage? PixelsFor(Texture texture, in DrawContext context)
    {
        (Vector2 shown, Vector2 size) = Sizes(texture, context.ToPixels);
        if (context.IsLive)
        {
            bool isResizing = _lastPixelSize != default && _lastPixelSize != shown;
            _lastPixelSize = shown;
            if (isResizing)
            {
                Invalidate();
                if (size.X / _copySize.X is > 0.5f and < 1.3f) size = _copySize;
            }

            _copySize = size;
        }

        return context.IsLive ? texture.AtSizeSoon((int)size.X, (int)size.Y, context.Color.A < Faint, _redraw ??= () => Invalidate()) : texture.AtSize((int)size.X, (int)size.Y);
    }

    /// <summary>The pixels that the texture covers, and those of its best copy, which is never larger than the texture.</summary>
    private (Vector2 Shown, Vector2 Copy) Sizes(Texture texture, in Matrix3x2 toPixels)
    {
        Vector2 shown = Vector2.Max(Vector2.Round(TextureRect.Size * toPixels.Stretch()), Vector2.One);
        return (shown, shown.X > texture.Width || shown.Y > texture.Height ? texture.Size : shown);
    }
}
