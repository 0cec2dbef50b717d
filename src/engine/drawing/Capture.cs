using System.Runtime.InteropServices;
using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>Takes PNG pictures of what a camera sees, or of a part of the interface.</summary>
public static class Capture
{
    /// <summary>Flat art shrinks almost as well at this level as at the best, in a fraction of the time.</summary>
    private const int Compression = 2;

    /// <summary>What the camera sees, on its background color, which may be clear.</summary>
    public static byte[] Png(Camera camera, int width, int height) =>
        Png(CollectionsMarshal.AsSpan(Runtime.Current.Scenes.Roots), View.OfCamera(camera, new SKSizeI(width, height)));

    /// <summary>An area of a node's own space, showing that node and everything under it and nothing else.</summary>
    public static byte[] Png(Node node, Rect area, int width, int height, Color background) =>
        Png([node], View.OfNode(node, area, new SKSizeI(width, height), background));

    public static byte[] Png(SKPixmap pixels)
    {
        using SKData png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, Compression))
            ?? throw new InvalidOperationException("The picture could not be encoded.");
        return png.ToArray();
    }

    private static byte[] Png(ReadOnlySpan<Node> roots, in View view)
    {
        var list = new DrawList();
        list.Collect(roots, view);
        Image.Warm(list.Items.ToArray());
        using var surface = SKSurface.Create(new SKImageInfo((int)view.Surface.Width, (int)view.Surface.Height));
        list.Draw(surface.Canvas, view.Surface, isLive: false);
        using SKPixmap pixels = surface.PeekPixels();
        return Png(pixels);
    }
}
