using SkiaSharp;

namespace Ombrino.Desktop;

/// <summary>Draws on the processor, and hands the window only the rectangles that changed.</summary>
internal sealed unsafe class CpuPresenter(SDL_Window* window) : IPresenter
{
    private SKSurface? _picture;
    private SKRectI _stage;
    private SKColor? _barsToPaint;
    private bool _isStretched;

    public bool KeepsPace => false;

    public SKCanvas? Fit(SKSizeI size, SKRectI stage, SKSizeI drawn, SKColor bars)
    {
        (_stage, _barsToPaint, _isStretched) = (stage, bars, drawn != stage.Size);
        _picture?.Dispose();
        _picture = SKSurface.Create(new SKImageInfo(drawn.Width, drawn.Height, SKColorType.Bgra8888));
        return _picture?.Canvas;
    }

    public void Show(ReadOnlySpan<Rect> changed)
    {
        // The window's own pixels can be replaced by a resize at any time, and be in any format, so the picture is copied to them.
        SDL_Surface* target = SDL_GetWindowSurface(window);
        if (target is null) return;

        if (_barsToPaint is { } bars) SDL_FillSurfaceRect(target, null, SDL_MapSurfaceRGB(target, bars.Red, bars.Green, bars.Blue));

        using SKPixmap pixels = _picture!.PeekPixels();
        SDL_Surface* source =
            SDL_CreateSurfaceFrom(pixels.Width, pixels.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888, pixels.GetPixels(), pixels.RowBytes);
        if (_isStretched)
        {
            // Only a window larger than any display stretches the picture, so it is stretched whole.
            var stage = new SDL_Rect { x = _stage.Left, y = _stage.Top, w = _stage.Width, h = _stage.Height };
            SDL_BlitSurfaceScaled(source, null, target, &stage, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
            SDL_DestroySurface(source);
            SDL_UpdateWindowSurface(window);
            _barsToPaint = null;
            return;
        }

        SDL_Rect* areas = stackalloc SDL_Rect[changed.Length];
        for (int i = 0; i < changed.Length; i++)
        {
            var area = new SDL_Rect { x = (int)changed[i].X, y = (int)changed[i].Y, w = (int)changed[i].Width, h = (int)changed[i].Height };
            areas[i] = area with { x = area.x + _stage.Left, y = area.y + _stage.Top };
            SDL_BlitSurface(source, &area, target, areas + i);
        }

        SDL_DestroySurface(source);
        _ = _barsToPaint is null ? SDL_UpdateWindowSurfaceRects(window, areas, changed.Length) : SDL_UpdateWindowSurface(window);
        _barsToPaint = null;
    }

    public void Dispose() => _picture?.Dispose();
}
