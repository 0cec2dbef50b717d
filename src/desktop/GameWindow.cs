using SkiaSharp;

namespace Ombrino.Desktop;

/// <summary>Brings drawn frames into a window.</summary>
internal interface IPresenter : IDisposable
{
    /// <summary>Whether presenting waits for the display, and so sets the pace of the frames.</summary>
    bool KeepsPace { get; }

    /// <summary>
    /// Gives the canvas of a picture of <paramref name="drawn"/> pixels that keeps them and is shown stretched over <paramref name="stage"/>
    /// in the window; null when there is no memory for it.
    /// </summary>
    SKCanvas? Fit(SKSizeI window, SKRectI stage, SKSizeI drawn, SKColor bars);

    void Show(ReadOnlySpan<Rect> changed);
}

/// <summary>The window. The device's screen is as large in it as fits, between bars.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    /// <summary>The largest display there is, turned upright. A larger screen in a window shows a picture of this size, stretched.</summary>
    public static readonly SKSizeI LargestPicture = new(4320, 7680);

    /// <summary>No display is wider or taller. A window beyond it would hold gigabytes of pixels that nobody sees, so it shrinks back.</summary>
    private const int LargestWindowSide = 7680;

    private const float ShareOfDisplay = 0.9f;
    private const int SmallestSide = 160;

    private static readonly SKColor Bars = new(0x3A, 0x21, 0x42);

    private readonly Renderer _renderer = new();
    private readonly Vector2 _screen;
    private readonly SDL_Window* _window;
    private readonly IPresenter _presenter;
    private SKCanvas? _canvas;
    private SKSizeI _pixels;
    private SKRectI _stage;
    private SKSizeI _drawn;
    private bool _cannotDraw, _hasSaidWhy;

    public GameWindow(string title, DeviceProfile profile, RendererChoice choice)
    {
        _screen = new Vector2(profile.Width, profile.Height);
        if (choice == RendererChoice.Gpu || (choice == RendererChoice.Auto && GlPresenter.MayHaveHardware))
        {
            GlPresenter.AskForFormat();
            _window = Open(title, SDL_WindowFlags.SDL_WINDOW_OPENGL);
            _presenter = GlPresenter.TryCreate(_window, acceptsSoftware: choice == RendererChoice.Gpu)!;
            if (_presenter is null) SDL_DestroyWindow(_window);
        }

        if (_presenter is null)
        {
            // Only X11 and Windows can show a plain block of pixels without going through a graphics driver.
            if (SDL_GetCurrentVideoDriver() is "x11" or "windows") SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
            _window = Open(title, 0);
            _presenter = _window is null ? throw new StartFailedException($"no window opens: {SDL_GetError()}") : new CpuPresenter(_window);
        }

        Log.Info($"Drawing on the {(_presenter is GlPresenter ? "GPU" : "CPU")}");
        SDL_SetWindowMinimumSize(_window, SmallestSide, SmallestSide);
        SDL_SetWindowMaximumSize(_window, LargestWindowSide, LargestWindowSide);
        Refit();
    }

    /// <inheritdoc cref="IPresenter.KeepsPace"/>
    public bool KeepsPace => _presenter.KeepsPace;

    public bool KeepsScreenAwake
    {
        set
        {
            if (value != SDL_ScreenSaverEnabled()) return;

            _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        }
    }

    /// <summary>The size of the picture drawn for a screen of <paramref name="stage"/> pixels: the same, or as large as fits the largest picture.</summary>
    public static SKSizeI PictureSize(SKSizeI stage)
    {
        (int mostWide, int mostHigh) = (LargestPicture.Width, LargestPicture.Height);
        if (stage.Width <= mostWide && stage.Height <= mostHigh) return stage;

        // The side that reaches its limit first takes it, and the other keeps the shape.
        return (long)stage.Width * mostHigh >= (long)stage.Height * mostWide
            ? new SKSizeI(mostWide, Math.Max(1, (int)((long)stage.Height * mostWide / stage.Width)))
            : new SKSizeI(Math.Max(1, (int)((long)stage.Width * mostHigh / stage.Height)), mostHigh);
    }

    /// <summary>Comes before any window.</summary>
    public static void ReachDisplay(string title)
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetAppMetadata(title, "1.0", "ombrino");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new StartFailedException("there is no display to open a window on");
    }

    /// <summary>Lets the window report typed characters, which brings up a keyboard on a touch screen.</summary>
    public void TakeText() => SDL_StartTextInput(_window);

    public void SetIcon(byte[]? png)
    {
        if (png is null) return;

        using var icon = SKBitmap.Decode(png, SKBitmap.DecodeBounds(png).WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Unpremul));
        SDL_Surface* surface = SDL_CreateSurfaceFrom(icon.Width, icon.Height, SDL_PIXELFORMAT_RGBA32, icon.GetPixels(), icon.RowBytes);
        SDL_SetWindowIcon(_window, surface);
        SDL_DestroySurface(surface);
    }

    /// <summary>Takes the window's size anew, and has the next frame drawn whole.</summary>
    public void Refit()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        _pixels = new SKSizeI(width, height);
        _canvas = null;
        _cannotDraw = width > LargestWindowSide || height > LargestWindowSide;
        if (_cannotDraw)
        {
            // Without a window manager to keep to the largest size, the window is asked back to it, and drawn again when it gets there.
            float density = SDL_GetWindowPixelDensity(_window);
            SDL_SetWindowSize(_window, (int)(Math.Min(width, LargestWindowSide) / density), (int)(Math.Min(height, LargestWindowSide) / density));
            SayWhyNothingIsDrawn();
            return;
        }

        Vector2 size = Vector2.Max(Vector2.Round(_screen * MathF.Min(width / _screen.X, height / _screen.Y)), Vector2.One);
        _stage = SKRectI.Create((width - (int)size.X) / 2, (height - (int)size.Y) / 2, (int)size.X, (int)size.Y);
        _drawn = PictureSize(_stage.Size);
    }

    /// <summary>Draws what has changed, and tells whether anything had.</summary>
    public bool Present()
    {
        if (SDL_GetWindowFlags(_window).HasFlag(SDL_WindowFlags.SDL_WINDOW_MINIMIZED)) return false;
        if (_cannotDraw || (!_renderer.Prepare(_drawn) && _canvas is not null)) return false;

        if (_canvas is null)
        {
            _canvas = _presenter.Fit(_pixels, _stage, _drawn, Bars);
            if (_canvas is null)
            {
                // Trying again in every frame would only fail again, so the game plays on unseen until the window changes size.
                _cannotDraw = true;
                SayWhyNothingIsDrawn();
                return false;
            }

            _renderer.DamageEverything();
        }

        _renderer.Draw(_canvas);
        _presenter.Show(_renderer.DamagedAreas);
        return true;
    }

    /// <summary>From the window's coordinates to the device's screen.</summary>
    public Vector2 ToScreen(float x, float y)
    {
        float density = SDL_GetWindowPixelDensity(_window);
        return new Vector2((x * density - _stage.Left) / _stage.Width, (_stage.Bottom - y * density) / _stage.Height) * _screen;
    }

    /// <summary>From shares of the window's size, as touches come.</summary>
    public Vector2 ShareToScreen(float x, float y)
    {
        float density = SDL_GetWindowPixelDensity(_window);
        return ToScreen(x * _pixels.Width / density, y * _pixels.Height / density);
    }

    public void Dispose()
    {
        _presenter.Dispose();
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    private void SayWhyNothingIsDrawn()
    {
        if (!_hasSaidWhy) Log.Warning($"A window of {_pixels.Width} x {_pixels.Height} pixels is not drawn: it is too large");
        _hasSaidWhy = true;
    }

    private SDL_Window* Open(string title, SDL_WindowFlags flags)
    {
        SDL_Rect display;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &display)) display = new SDL_Rect { w = 1280, h = 1024 };

        Vector2 size = Vector2.Round(_screen * ShareOfDisplay * MathF.Min(display.w / _screen.X, display.h / _screen.Y));
        flags |= SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        return SDL_CreateWindow(title, (int)size.X, (int)size.Y, flags);
    }
}
