/*
 * Lets Skia draw through OpenGL into an offscreen picture, and copies that whole to the window's
 * back buffer for each frame shown. AskForFormat has to come before the window is created,
 * TryCreate then makes a context for that window, and Fit has to succeed before Show. Each Fit
 * replaces both surfaces, which ends the use of the canvas it gave before. The window stays the
 * caller's to destroy.
 */
using SkiaSharp;

namespace Ombrino.Desktop;

/// <summary>Draws through OpenGL into a picture that keeps its pixels, and copies that to the window.</summary>
internal sealed unsafe class GlPresenter(SDL_Window* window, SDL_GLContextState* context, GRContext skia, bool keepsPace) : IPresenter
{
    private const int StencilBits = 8;
    private const uint RendererName = 0x1F01, Rgba8 = 0x8058;

    /// <summary>
    /// Matched as case-sensitive parts of the driver's name.
    /// </summary>
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "Software", "GDI Generic", "Basic Render"];

    private SKSurface? _picture, _backBuffer;
    private SKRect _stage;
    private bool _isStretched;
    private SKColor _bars;

    /// <summary>Loading a software driver only to turn it down costs time and much memory, so Linux is asked for a device first.</summary>
    public static bool MayHaveHardware => !OperatingSystem.IsLinux() || ((string[])["/dev/dri", "/dev/nvidiactl", "/dev/dxg"]).Any(Path.Exists);

    public bool KeepsPace => keepsPace;

    public static void AskForFormat() => SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);

    /// <summary>
    /// Null leaves no context behind, and GameWindow then falls back to drawing on the CPU.
    /// </summary>
    public static GlPresenter? TryCreate(SDL_Window* window, bool acceptsSoftware)
    {
        SDL_GLContextState* context = window is null ? null : SDL_GL_CreateContext(window);
        if (context is null)
        {
            Log.Warning($"There is no OpenGL: {SDL_GetError()}");
            return null;
        }

        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        string name = PtrToStringUTF8(getString(RendererName)) ?? "";
        bool isSoftware = SoftwareRenderers.Any(name.Contains);

        // Under X11 the loader answers any name, and Skia would then call functions that do not exist.
        using GRGlInterface? functions = isSoftware && !acceptsSoftware ? null
            : GRGlInterface.Create(function => function.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(function));
        // The swap interval is set for hardware only; with a software driver KeepsPace is false,
        // and the frames need another pace.
        if (functions is not null && GRContext.CreateGl(functions) is { } skia)
            return new GlPresenter(window, context, skia, keepsPace: !isSoftware && SDL_GL_SetSwapInterval(1));

        SDL_GL_DestroyContext(context);
        return null;
    }

    public SKCanvas? Fit(SKSizeI size, SKRectI stage, SKSizeI drawn, SKColor bars)
    {
        // The old surfaces go first, so that pixels of both sizes need not fit in memory together.
        DropSurfaces();
        (_stage, _bars, _isStretched) = (stage, bars, drawn != stage.Size);
        using var target = new GRBackendRenderTarget(size.Width, size.Height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
        // OpenGL counts the window's rows from the bottom; with another origin the picture would
        // stand on its head.
        _backBuffer = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        _picture = _backBuffer is null ? null : SKSurface.Create(skia, budgeted: false, new SKImageInfo(drawn.Width, drawn.Height, SKColorType.Rgba8888));
        return _picture?.Canvas;
    }

    /// <summary>
    /// The changed areas are not used: a swap may leave anything in the back buffer, so bars and
    /// picture are both painted anew.
    /// </summary>
    public void Show(ReadOnlySpan<Rect> changed)
    {
        _backBuffer!.Canvas.Clear(_bars);
        // A stage of 5000 x 7000 is drawn at 4320 x 6048 and stretched here; one within the
        // largest picture is copied pixel for pixel.
        if (_isStretched)
        {
            using SKImage picture = _picture!.Snapshot();
            _backBuffer.Canvas.DrawImage(picture, _stage, new SKSamplingOptions(SKFilterMode.Linear));
        }
        else
        {
            _backBuffer.Canvas.DrawSurface(_picture, _stage.Location);
        }

        // Skia gathers its drawing up, so it has to be handed to OpenGL before the swap.
        skia.Flush();
        SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        // Surfaces and Skia's resources are freed while the OpenGL context still exists, so the
        // context goes last.
        DropSurfaces();
        skia.AbandonContext(releaseResources: true);
        skia.Dispose();
        SDL_GL_DestroyContext(context);
    }

    private void DropSurfaces()
    {
        _picture?.Dispose();
        _backBuffer?.Dispose();
    }
}
