using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>One kind of drawing of a picture: which picture, over which underlay, with which overlays running, for whom.</summary>
/// <param name="Overlays">One bit for each overlay that runs, in the order in which they are drawn.</param>
internal readonly record struct Look(VectorPicture? Picture, VectorPicture? Underlay, ulong Overlays, Audience Audience);

/// <summary>Pixels of a part of a picture at one zoom, which can be patched, and shown at any other zoom.</summary>
/// <remarks>
/// It can also be painted on another thread: what to paint is recorded at once, and patches asked for meanwhile wait until it is ready.
/// </remarks>
internal sealed class PictureCache : IDisposable
{
    /// <summary>Fewer pixels than this to a band are not worth a processor of their own.</summary>
    private const int PixelsPerBand = 1 << 14;

    /// <summary>
    /// Rows that a band paints beyond its own on either side and then leaves, so that no smooth edge is cut where two bands meet.
    /// </summary>
    private const int Overlap = 8;

    private readonly Action<SKCanvas, Rect> _paint;
    private readonly SKSurface _surface;
    private readonly Matrix3x2 _toCache;
    private readonly Rect _pixels;
    private readonly List<Rect> _waitingPatches = [];
    private bool _isDisposed;

    /// <param name="area">In the picture's units.</param>
    /// <param name="scale">Pixels to a unit.</param>
    /// <param name="look">What kind of drawing of the picture it holds.</param>
    /// <param name="paint">Draws all of the picture that touches an area.</param>
    /// <param name="onReady">When given, the pixels are painted on another thread, and this runs when they are there.</param>
    /// <param name="bands">
    /// Painted at once, the most bands of rows that are played back side by side, each on a processor, so that the game's thread waits
    /// for the slowest band rather than for all of them.
    /// </param>
    public PictureCache(Rect area, Vector2 scale, Look look, Action<SKCanvas, Rect> paint, Action? onReady = null, int bands = 1)
    {
        (Scale, Look, _paint) = (scale, look, paint);
        _pixels = Rect.Between(Vector2.Zero, Vector2.Round(area.Size * scale, MidpointRounding.ToPositiveInfinity));
        _toCache = Matrix3x2.CreateTranslation(-area.X, -area.YMax) * Matrix3x2.CreateScale(scale.X, -scale.Y);
        Area = _pixels.Transformed(_toCache.Inverted());
        _surface = SKSurface.Create(new SKImageInfo((int)_pixels.Width, (int)_pixels.Height));
        if (onReady is not null) PaintElsewhere(onReady);
        else if (Math.Clamp((int)(_pixels.Width * _pixels.Height / PixelsPerBand), 1, bands) is > 1 and int parts) PaintInBands(parts);
        else Patch(Area);
    }

    public Rect Area { get; }
    public Vector2 Scale { get; }
    public Look Look { get; }

    /// <summary>The frame in which what it shows was painted or recorded; patches since are not counted.</summary>
    public int RecordedFrame { get; } = Time.Frame;

    /// <summary>False while it is being painted on another thread; until then it must not be shown.</summary>
    public bool IsReady { get; private set; } = true;

    /// <summary>Whether it lacks a change that was too widespread to patch.</summary>
    public bool IsStale { get; set; }

    public bool HasScale(Vector2 scale) => MathF.Abs(scale.X / Scale.X - 1) < 1e-4f;

    public bool Covers(Rect area) =>
        Area.Grown(1 / Scale.X).Intersect(area).Size is var shared && shared.X >= area.Width - 1e-4f && shared.Y >= area.Height - 1e-4f;

    public void Patch(Rect area)
    {
        if (!IsReady)
        {
            _waitingPatches.Add(area);
            return;
        }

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

    /// <summary>Lets the pixels go, or has them let go once the other thread is done with them.</summary>
    public void Dispose()
    {
        _isDisposed = true;
        if (IsReady) _surface.Dispose();
    }

    /// <summary>What to paint, recorded to be played back elsewhere, in pixels of the surface.</summary>
    private SKPicture Record()
    {
        using var recorder = new SKPictureRecorder();
        SKCanvas recording = recorder.BeginRecording(SKRect.Create(_pixels.Width, _pixels.Height));
        recording.SetMatrix(_toCache.ToSkia());
        _paint(recording, Area);
        return recorder.EndRecording();
    }

    /// <summary>
    /// Each band plays the whole recording back on a surface of its own rows and a few beyond, and keeps its own rows, so that the
    /// cache comes out as if painted whole.
    /// </summary>
    private void PaintInBands(int bands)
    {
        using SKPicture drawing = Record();
        using SKPixmap pixels = _surface.PeekPixels();
        int rows = (pixels.Height + bands - 1) / bands;
        nint start = pixels.GetPixels();
        SKImageInfo info = pixels.Info;
        int rowBytes = pixels.RowBytes;
        Parallel.For(0, (info.Height + rows - 1) / rows, band =>
        {
            int top = band * rows, height = Math.Min(rows, info.Height - top);
            int from = Math.Max(0, top - Overlap), to = Math.Min(info.Height, top + height + Overlap);
            using var surface = SKSurface.Create(info.WithSize(info.Width, to - from));
            surface.Canvas.Translate(0, -from);
            surface.Canvas.DrawPicture(drawing);
            surface.ReadPixels(info.WithSize(info.Width, height), start + top * rowBytes, rowBytes, 0, top - from);
        });
    }

    private void PaintElsewhere(Action onReady)
    {
        IsReady = false;
        SKPicture drawing = Record();
        SKCanvas canvas = _surface.Canvas;
        Work.Run(() =>
        {
            using (drawing) canvas.DrawPicture(drawing);
            return true;
        }).Then(painted =>
        {
            IsReady = true;
            if (_isDisposed)
            {
                _surface.Dispose();
                return;
            }

            if (!painted.Succeeded) _waitingPatches.Add(Area);
            foreach (Rect area in _waitingPatches) Patch(area);
            _waitingPatches.Clear();
            onReady();
        });
    }
}
