using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>Shows in its rectangle what a camera sees, at the size of the pixels it covers. It stands still while the camera is off.</summary>
public sealed class RenderTarget : Graphic
{
    private Renderer _renderer = new();
    private SKSurface? _surface;
    private SKSizeI _size;

    /// <summary>Whether the pixels were drawn while the target was clear, and may lack what was painted elsewhere meanwhile.</summary>
    private bool _wasUnseen;

    public required Camera Camera { get; init; }

    private static List<RenderTarget> Running => Runtime.State<List<RenderTarget>>();

    internal static void RefreshAll()
    {
        foreach (RenderTarget target in Running)
        {
            if (target.Refresh() && target.Alpha > 0) target.Invalidate();
        }
    }

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable()
    {
        Running.Remove(this);
        DropSurface();
    }

    /// <summary>While it is clear, what the camera sees can be painted elsewhere, so that it is there when the target shows.</summary>
    protected internal override bool PreparesWhileClear => true;

    protected internal override void Draw(in DrawContext context)
    {
        if (context.Color.A <= 0 && !context.IsLive) return;

        Vector2 pixels = Vector2.Max(Vector2.Round(Node.Size * context.PixelsPerUnit), Vector2.One);
        if (_surface is null || _size != new SKSizeI((int)pixels.X, (int)pixels.Y))
        {
            DropSurface();
            _size = new SKSizeI((int)pixels.X, (int)pixels.Y);
            _surface = SKSurface.Create(new SKImageInfo(_size.Width, _size.Height));
            Refresh();
        }

        if (context.Color.A <= 0) return;

        using SKImage picture = _surface.Snapshot();
        Image.Blit(context, picture, Node.Rect, DrawContext.Paint(context.Color));
    }

    /// <remarks>While the target is clear its pictures are painted elsewhere; the first time it shows, it is drawn whole again.</remarks>
    private bool Refresh()
    {
        if (_surface is null || !Camera.IsRunning) return false;

        bool isUnseen = Alpha <= 0, hasChanged = _renderer.Prepare(View.OfCamera(Camera, _size));
        if (_wasUnseen && !isUnseen) _renderer.DamageEverything();
        else if (!hasChanged) return false;

        _renderer.Draw(_surface.Canvas, isLive: false, isUnseen);
        _wasUnseen = isUnseen;
        return true;
    }

    private void DropSurface()
    {
        _surface?.Dispose();
        (_surface, _renderer) = (null, new Renderer());
    }
}
