using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>Pixels of a part of a picture at one zoom, which can be patched, and shown at any other zoom.</summary>
internal sealed class PictureCache : IDisposable
{
    private readonly Action<SKCanvas, Rect> _paint;
    private readonly SKSurface _surface;
    private readonly Matrix3x2 _toCache;
    private readonly Rect _pixels;

    /// <param name="area">In the picture's units.</param>
    /// <param name="scale">Pixels to a unit.</param>
    /// <param name="paint">Draws all of the picture that touches an area.</param>
    public PictureCache(Rect area, Vector2 scale, Action<SKCanvas, Rect> paint)
    {
        (Scale, _paint) = (scale, paint);
        _pixels = Rect.Between(Vector2.Zero, Vector2.Round(area.Size * scale, MidpointRounding.ToPositiveInfinity));
        _toCache = Matrix3x2.CreateTranslation(-area.X, -area.YMax) * Matrix3x2.CreateScale(scale.X, -scale.Y);
        Area = _pixels.Transformed(_toCache.Inverted());
        _surface = SKSurface.Create(new SKImageInfo((int)_pixels.Width, (int)_pixels.Height));
        Patch(Area);
    }

    public Rect Area { get; }
    public Vector2 Scale { get; }

    /// <summary>Whether it lacks a change that was too widespread to patch.</summary>
    public bool IsStale { get; set; }

    public bool HasScale(Vector2 scale) => MathF.Abs(scale.X / Scale.X - 1) < 1e-4f;

    public bool Covers(Rect area) =>
        Area.Grown(1 / Scale.X).Intersect(area).Size is var shared && shared.X >= area.Width - 1e-4f && shared.Y >= area.Height - 1e-4f;

    public void Patch(Rect area)
    {
        Rect pixels = area.Transformed(_toCache).Grown(2).Intersect(_pixels);
        if (pixels.IsEmpty) return;

        SKCanvas canvas = _surface.Canvas;
        canvas.Save();
        canvas.ClipRect(pixels.ToSkia());
        canvas.Clear();
        canvas.SetMatrix(_toCache.ToSkia());
        _paint(canvas, pixels.Grown(2).Transformed(_toCache.Inverted()));
        canvas.Restore();
    }

    /// <summary>Draws the pixels. At their own scale they snap to the surface's, and the canvas is left shifted to match.</summary>
    public void Show(in DrawContext context)
    {
        if (HasScale(context.PixelsPerUnit))
        {
            Vector2 corner = Area.Transformed(context.ToPixels).Min;
            context.Canvas.SetMatrix((context.ToPixels * Matrix3x2.CreateTranslation(Vector2.Round(corner) - corner)).ToSkia());
        }

        using SKImage pixels = _surface.Snapshot();
        Image.Blit(context, pixels, Area, DrawContext.Paint(Color.White));
    }

    public void Dispose() => _surface.Dispose();
}
