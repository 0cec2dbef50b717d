using SkiaSharp;

namespace Ombrino.Bake;

/// <summary>Makes PNG files, and works out their sizes.</summary>
internal static class Raster
{
    private const int LongestSide = 8192;

    /// <summary>Harder packing takes several times as long and saves little on flat art.</summary>
    private static readonly SKPngEncoderOptions Packing =
        new(SKPngEncoderFilterFlags.Sub | SKPngEncoderFilterFlags.Up, zLibLevel: 4);

    /// <param name="paint">Is given the canvas and the whole of its rectangle.</param>
    /// <param name="isOpaque">Whether it starts as white paper. What ends up opaque gets no alpha channel, and is faster to draw.</param>
    public static byte[] Png(SKSize size, bool isOpaque, Action<SKCanvas, SKRect> paint)
    {
        if (Math.Max(size.Width, size.Height) > LongestSide) throw new InvalidDataException("its image would be too large");

        using var bitmap = new SKBitmap(Pixels(size.Width), Pixels(size.Height), isOpaque);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(isOpaque ? SKColors.White : SKColors.Transparent);
        paint(canvas, bitmap.Info.Rect);

        using SKPixmap pixels = bitmap.PeekPixels();
        using SKPixmap stored = pixels.WithAlphaType(pixels.ComputeIsOpaque() ? SKAlphaType.Opaque : pixels.AlphaType);
        using SKData png = stored.Encode(Packing)!;
        return png.ToArray();

        static int Pixels(float length) => Math.Max(1, (int)MathF.Round(length));
    }

    /// <summary>The same proportions with another long side.</summary>
    public static SKSize Scaled(SKSize size, float longSide)
    {
        float longest = Math.Max(size.Width, size.Height);
        return new SKSize(size.Width / longest * longSide, size.Height / longest * longSide);
    }
}
