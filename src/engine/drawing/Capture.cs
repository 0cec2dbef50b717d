using System.Runtime.InteropServices;
using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>Takes PNG pictures of what a camera sees, or of a part of the interface.</summary>
/// <remarks>Taking one only records what to draw, on the game's thread; painting and encoding it can happen on any thread.</remarks>
public static class Capture
{
    /// <summary>What the camera sees, on its background color, which may be clear.</summary>
    public static Shot Take(Camera camera, int width, int height) =>
        Take(CollectionsMarshal.AsSpan(Runtime.Current.Scenes.Roots), View.OfCamera(camera, new SKSizeI(width, height)));

    /// <summary>An area of a node's own space, showing that node and everything under it and nothing else.</summary>
    public static Shot Take(Node node, Rect area, int width, int height, Color background) =>
        Take([node], View.OfNode(node, area, new SKSizeI(width, height), background));

    public static byte[] Png(Camera camera, int width, int height) => Take(camera, width, height).Png();

    public static byte[] Png(SKPixmap pixels) => Shot.Encode(pixels);

    private static Shot Take(ReadOnlySpan<Node> roots, in View view)
    {
        var list = new DrawList();
        list.Collect(roots, view);
        using var recorder = new SKPictureRecorder();
        list.Draw(recorder.BeginRecording(SKRect.Create(view.Surface.Width, view.Surface.Height)), view.Surface, isLive: false, viewer: null, isRecorded: true);
        return new Shot(recorder.EndRecording(), new SKSizeI((int)view.Surface.Width, (int)view.Surface.Height));
    }
}

/// <summary>A recorded capture. It keeps what it shows alive, and paints it on whichever thread asks.</summary>
public sealed class Shot
{
    /// <summary>Flat art shrinks almost as well at this level as at the best, in a fraction of the time.</summary>
    private const int Compression = 2;

    private readonly SKPicture _drawing;

    internal Shot(SKPicture drawing, SKSizeI size) => (_drawing, Size) = (drawing, size);

    public SKSizeI Size { get; }

    /// <summary>The picture as PNG.</summary>
    /// <exception cref="InvalidOperationException">It could not be painted or encoded.</exception>
    public byte[] Png()
    {
        using SKSurface surface = Paint();
        using SKPixmap pixels = surface.PeekPixels();
        return Encode(pixels);
    }

    /// <summary>The picture as PNG, and as the texture that the PNG holds, decoded already.</summary>
    public (byte[] Png, Texture Texture) PngAndTexture()
    {
        using SKSurface surface = Paint();
        using SKPixmap pixels = surface.PeekPixels();
        byte[] png = Encode(pixels);
        return (png, Texture.Of(png, surface.Snapshot()));
    }

    internal static byte[] Encode(SKPixmap pixels)
    {
        using SKData png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, Compression))
            ?? throw new InvalidOperationException("The picture could not be encoded.");
        return png.ToArray();
    }

    private SKSurface Paint()
    {
        SKSurface surface = SKSurface.Create(new SKImageInfo(Size.Width, Size.Height))
            ?? throw new InvalidOperationException("There is no room for the picture.");
        surface.Canvas.DrawPicture(_drawing);
        surface.Flush();
        return surface;
    }
}
