using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>How the world and the canvases land on a surface. Whichever has no transform is not shown.</summary>
internal readonly record struct View(Rect Surface, Color Background)
{
    public Matrix3x2? CanvasToPixels { get; init; }
    public Matrix3x2? WorldToPixels { get; init; }
    public Rect WorldClip { get; init; } = Surface;

    /// <summary>
    /// Where the world is drawn, within <see cref="WorldClip"/>. Its graphics are cut to it but go by the whole clip, so that a camera
    /// whose view is partly covered draws a picture as it would uncovered.
    /// </summary>
    public Rect WorldCut { get; init; } = Surface;
    public int CullingMask { get; init; }

    /// <summary>The roots count as lying on a canvas.</summary>
    public bool IsAllCanvas { get; init; }

    /// <summary>The screen: the main camera's picture of the world, and the canvases.</summary>
    public static View OfScreen(SKSizeI size)
    {
        Matrix3x2 screenToPixels = Framing(new Rect(0, 0, Screen.Width, Screen.Height), size);
        var view = new View(Whole(size), Camera.Main?.Background ?? Color.White) { CanvasToPixels = screenToPixels };
        return Camera.Main is not { } camera ? view : view with
        {
            WorldToPixels = camera.WorldToScreenMatrix * screenToPixels,
            WorldClip = camera.PixelRect.Transformed(screenToPixels),
            WorldCut = camera.ClipRect.Transformed(screenToPixels),
            CullingMask = camera.CullingMask,
        };
    }

    public static View OfCamera(Camera camera, SKSizeI size) => new(Whole(size), camera.Background)
    {
        WorldToPixels = Framing(camera.VisibleArea((float)size.Width / size.Height), size),
        CullingMask = camera.CullingMask,
    };

    public static View OfNode(Node node, Rect area, SKSizeI size, Color background) =>
        new(Whole(size), background) { CanvasToPixels = node.ToWorld.Inverted() * Framing(area, size), IsAllCanvas = true };

    private static Rect Whole(SKSizeI size) => new(0, 0, size.Width, size.Height);

    /// <summary>Fills a surface with an area. This is the one place where y is flipped.</summary>
    private static Matrix3x2 Framing(Rect area, SKSizeI size) =>
        Matrix3x2.CreateTranslation(-area.X, -area.YMax) * Matrix3x2.CreateScale(size.Width / area.Width, -size.Height / area.Height);
}
