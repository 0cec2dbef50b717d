using SkiaSharp;

namespace Ombrino.Tests;

/// <summary>A large copy of a picture is drawn in bands side by side: it must show no seam, and be the copy that one drawing makes, but for rounding.</summary>
public sealed class TextureCopyTests
{
    [Theory]
    [InlineData(1600, 1200, 900, 700)]
    [InlineData(1440, 1920, 768, 1024)]
    [InlineData(300, 2000, 299, 1999)]
    [InlineData(640, 480, 1280, 960)]
    public void A_copy_drawn_in_bands_is_the_copy_drawn_whole(int width, int height, int copyWidth, int copyHeight)
    {
        using var game = HeadlessGame.Empty();
        using SKBitmap noise = Noise(width, height);
        using SKData file = noise.Encode(SKEncodedImageFormat.Png, 100);
        Texture texture = Texture.Open(file.ToArray());

        using SKBitmap copy = SKBitmap.FromImage(texture.AtSize(copyWidth, copyHeight));
        using SKBitmap whole = DrawnWhole(noise, copyWidth, copyHeight);

        int furthest = whole.Pixels.Zip(copy.Pixels, (a, b) => new[] { a.Red - b.Red, a.Green - b.Green, a.Blue - b.Blue }.Max(Math.Abs)).Max();
        Assert.InRange(furthest, 0, 1);
    }

    /// <summary>Every pixel differs from its neighbours, so that a band drawn a row off shows.</summary>
    private static SKBitmap Noise(int width, int height)
    {
        var random = new Random(7);
        var bitmap = new SKBitmap(width, height, isOpaque: true);
        bitmap.Pixels = [.. Enumerable.Range(0, width * height).Select(_ => new SKColor((uint)random.Next() | 0xFF000000))];
        return bitmap;
    }

    private static SKBitmap DrawnWhole(SKBitmap source, int width, int height)
    {
        using SKImage image = SKImage.FromBitmap(source);
        var whole = new SKBitmap(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Opaque));
        using var canvas = new SKCanvas(whole);
        using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
        canvas.DrawImage(image, SKRect.Create(width, height), new SKSamplingOptions(SKFilterMode.Linear), copy);
        return whole;
    }
}
