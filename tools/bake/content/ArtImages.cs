using Ombrino.Utils;
using SkiaSharp;

namespace Ombrino.Bake;

/// <summary>Images of a drawing as it was painted, uncut.</summary>
internal static class ArtImages
{
    private const float PixelsPerFigureUnit = 0.7f;

    /// <summary>Parts up to this size, such as eyes, are seen close up and get a pixel for each unit.</summary>
    private const float SmallPartSide = 500;

    /// <summary>The share of a crop's lost height that comes off the top: the horizon is a little above the middle.</summary>
    private const float CropFromTop = 0.42f;

    /// <summary>
    /// The long side, in pixels, of something that is drawn in the figure's space: never more than her whole height, which is also what
    /// the game keeps of such art from a server.
    /// </summary>
    public static float SideOnFigure(this Drawing art)
    {
        float side = Math.Max(art.Size.Width, art.Size.Height);
        return Math.Min(Math.Max(side * PixelsPerFigureUnit, Math.Min(side, SmallPartSide)), ContentKeys.FigureArtSide);
    }

    public static byte[] Stretched(this Drawing art, SKSize size) => Raster.Png(size, isOpaque: false, art.Paint);

    public static byte[] Scaled(this Drawing art, float longSide) => art.Stretched(Raster.Scaled(art.Size, longSide));

    /// <summary>The whole page in the middle of a clear square.</summary>
    public static byte[] Fitted(this Drawing art, float side) =>
        Raster.Png(new SKSize(side, side), isOpaque: false, (canvas, frame) => art.Paint(canvas, frame.AspectFit(art.Size)));

    /// <summary>As much of the page as fills an opaque image.</summary>
    public static byte[] Cropped(this Drawing art, SKSize size) => Raster.Png(size, isOpaque: true, (canvas, frame) =>
    {
        SKRect sheet = frame.AspectFill(art.Size);
        art.Paint(canvas, SKRect.Create(new SKPoint(sheet.Left, (frame.Height - sheet.Height) * CropFromTop), sheet.Size));
    });
}
