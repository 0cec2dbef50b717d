using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>What a graphic draws with. The canvas is set to the node's own space, with y up.</summary>
/// <param name="Canvas">Clipped to the part of the surface that is being redrawn.</param>
/// <param name="ToPixels">From the node's space to the surface's pixels, where y points down.</param>
/// <param name="Clip">All the pixels that the graphic can ever show on, whether or not they are being redrawn.</param>
/// <param name="Color">The graphic's color, faded by the canvas groups above it.</param>
/// <param name="IsLive">True on the screen; false for a capture or a render target, which must leave screen caches alone.</param>
public readonly record struct DrawContext(SKCanvas Canvas, Matrix3x2 ToPixels, Rect Clip, Color Color, bool IsLive)
{
    /// <summary>The drawing is recorded, to be painted later and maybe on another thread, so what is slow to prepare can wait for then.</summary>
    public bool IsRecorded { get; init; }

    /// <summary>
    /// None of the drawing shows yet, as in a render target that is still clear: what is slow to paint can be painted elsewhere, and
    /// left out until it is there.
    /// </summary>
    public bool IsUnseen { get; init; }

    /// <summary>What keeps the surface: the same from frame to frame, so that a graphic can keep pixels of its own for it. Null for a capture.</summary>
    public object? Viewer { get; init; }

    [ThreadStatic] private static SKPaint? _paint;

    /// <summary>Pixels to one unit of the node's space, along its two axes.</summary>
    public Vector2 PixelsPerUnit => ToPixels.Stretch();

    /// <summary>A smooth fill of one color. It is the same object every time, so use it before asking again.</summary>
    public static SKPaint Paint(Color color)
    {
        SKPaint paint = _paint ??= new SKPaint();
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = color.ToSkia();
        return paint;
    }

    /// <summary>A smooth line with round ends, on the same terms as <see cref="Paint"/>.</summary>
    public static SKPaint Stroke(Color color, float width)
    {
        SKPaint paint = Paint(color);
        (paint.Style, paint.StrokeWidth, paint.StrokeCap) = (SKPaintStyle.Stroke, width, SKStrokeCap.Round);
        paint.StrokeJoin = SKStrokeJoin.Round;
        return paint;
    }
}

/// <summary>Something drawn: on the screen when it is under a <see cref="Canvas"/>, else in the world, by a camera.</summary>
/// <remarks>Moving, fading and hiding are noticed by the renderer. For any other change of its look, a graphic invalidates itself.</remarks>
public abstract class Graphic : Component, IHitArea
{
    private Rect? _changedArea;
    private int _changeFrame = -1, _versionBeforeChanges;

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>How much of it shows, from 0 to 1: from the left, or around a ring.</summary>
    public float FillAmount { get; set => Change(ref field, value); } = 1;

    public bool TakesPointers { get; set; }

    /// <summary>Everything it may draw on, in the node's space.</summary>
    public virtual Rect Bounds => Node.Rect;

    /// <summary>Whether, at full alpha, it hides all that lies behind its node's rectangle.</summary>
    protected internal virtual bool IsOpaque => false;

    /// <summary>Whether it is drawn while it is clear too, so that it can make ready what it will show.</summary>
    protected internal virtual bool PreparesWhileClear => false;

    /// <summary>Differs whenever the graphic looks different.</summary>
    protected internal virtual int Version => OwnVersion;

    private int OwnVersion { get; set; }

    public virtual bool Hits(Vector2 localPoint) => TakesPointers && Node.Rect.Contains(localPoint);

    /// <summary>Has the graphic drawn again: all of it, or an area of its own space.</summary>
    public void Invalidate(Rect? area = null)
    {
        int frame = Runtime.IsRunning ? Time.Frame : 0;
        if (frame != _changeFrame) (_changeFrame, _versionBeforeChanges, _changedArea) = (frame, OwnVersion, default(Rect));

        _changedArea = area is { } part ? _changedArea?.Union(part) : null;
        OwnVersion++;
    }

    /// <summary>The area that differs from what an earlier version drew.</summary>
    internal Rect ChangedSince(int version) => version == _versionBeforeChanges && _changedArea is { IsEmpty: false } area ? area : Bounds;

    protected internal abstract void Draw(in DrawContext context);

    /// <summary>Sets the field behind a property that affects the look. True when the value is new.</summary>
    protected bool Change<T>(ref T current, T value)
    {
        if (EqualityComparer<T>.Default.Equals(current, value)) return false;

        current = value;
        Invalidate();
        return true;
    }

    protected void ClipToFill(SKCanvas canvas)
    {
        if (FillAmount < 1) canvas.ClipRect((Bounds with { Width = Bounds.Width * MathF.Max(FillAmount, 0) }).ToSkia(), antialias: true);
    }
}
