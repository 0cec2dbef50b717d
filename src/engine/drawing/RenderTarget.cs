using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>Shows in its rectangle what a camera sees, at the size of the pixels it covers. It stands still while the camera is off.</summary>
public sealed class RenderTarget : Graphic
{
    private Renderer _renderer = new();
    private SKSurface? _surface;
    private SKSizeI _size;

    public required Camera Camera { get; init; }

    private static List<RenderTarget> Running => Runtime.State<List<RenderTarget>>();

    internal static void RefreshAll()
    {
        foreach (RenderTarget target in Running)
        {
            if (target.Refresh()) target.Invalidate();
        }
    }

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable()
    {
        Running.Remove(this);
        DropSurface();
    }

    protected internal override void Draw(in DrawContext context)
    {
        Vector2 pixels = Vector2.Max(Vector2.Round(Node.Size * context.PixelsPerUnit), Vector2.One);
        if (_surface is null || _size != new SKSizeI((int)pixels.X, (int)pixels.Y))
        {
            DropSurface();
            _size = new SKSizeI((int)pixels.X, (int)pixels.Y);
            _surface = SKSurface.Create(new SKImageInfo(_size.Width, _size.Height));
            Refresh();
        }

        using SKImage picture = _surface.Snapshot();
        Image.Blit(context, picture, Node.Rect, DrawContext.Paint(context.Color));
    }

    private bool Refresh()
    {
        if (_surface is null || !Camera.IsRunning || !_renderer.Prepare(View.OfCamera(Camera, _size))) return false;

        _renderer.Draw(_surface.Canvas, isLive: false);
        return true;
    }

    private void DropSurface()
    {
        _surface?.Dispose();
        (_surface, _renderer) = (null, new Renderer());
    }
}
