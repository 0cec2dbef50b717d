/*
 * Runs Texture.DecodeFitted on generated PNG files and checks the limit on the longer side, the
 * averaging of pixels and the refusal of bad input. The tests that expect a texture keep an empty
 * headless game open while Pixels reads it back; the refusal test expects an exception instead of
 * a texture.
 */
using SkiaSharp;

namespace Ombrino.Tests;

/// <summary>Pictures from a server are shrunk as they are read, whatever size their files claim.</summary>
public sealed class OutsidePictureTests
{
    /// <summary>
    /// Red, green, blue and alpha from the high byte down, matching the four channels checked
    /// below.
    /// </summary>
    private const uint Plum = 0x33669980;

    /// <summary>
    /// The longer side becomes 512 and the shorter follows with its fraction dropped: 900 x 1000
    /// gives 900 * 512 / 1000 = 460.8, kept as 460. 300 x 200 already fits and is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(8192, 8192, 512, 512)]
    [InlineData(8192, 64, 512, 4)]
    [InlineData(1100, 1000, 512, 465)]
    [InlineData(900, 1000, 460, 512)]
    [InlineData(300, 200, 300, 200)]
    public void A_flat_picture_keeps_its_color_and_shape_at_the_most_a_cell_shows(int width, int height, int keptWidth, int keptHeight)
    {
        using var game = HeadlessGame.Empty();
        Texture texture = Texture.DecodeFitted(PngFiles.Flat(width, height, Plum), 512);

        Assert.Equal((keptWidth, keptHeight), (texture.Width, texture.Height));
        SKColor middle = Pixels(texture).GetPixel(keptWidth / 2, keptHeight / 2);
        Assert.All(
            [(middle.Red, 0x33), (middle.Green, 0x66), (middle.Blue, 0x99), (middle.Alpha, 0x80)],
            channel => Assert.InRange(channel.Item1, channel.Item2 - 2, channel.Item2 + 2));
    }

    [Fact]
    public void Each_kept_pixel_is_the_opacity_weighed_mean_of_those_it_stands_for()
    {
        using var game = HeadlessGame.Empty();
        using var drawn = new SKBitmap(new SKImageInfo(1200, 1000, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var chance = new Random(3);
        for (int y = 0; y < drawn.Height; y++)
        {
            // The casts keep the low byte, so red, green and alpha wrap every 256 pixels and
            // opacity covers its full range. The fixed seed gives the same blue on each run.
            for (int x = 0; x < drawn.Width; x++) drawn.SetPixel(x, y, new SKColor((byte)x, (byte)y, (byte)chance.Next(256), (byte)(x + y)));
        }

        using SKData file = drawn.Encode(SKEncodedImageFormat.Png, 100);
        using SKBitmap kept = Pixels(Texture.DecodeFitted(file.ToArray(), 600));

        Assert.Equal((600, 500), (kept.Width, kept.Height));
        // Both sides are halved, so kept pixel (599, 499) stands for columns 1198 and 1199 of rows
        // 998 and 999.
        foreach ((int x, int y) in (ReadOnlySpan<(int, int)>)[(10, 10), (200, 150), (599, 499)])
        {
            (double alpha, double red) = (0, 0);
            for (int dy = 0; dy < 2; dy++)
            {
                for (int dx = 0; dx < 2; dx++)
                {
                    SKColor pixel = drawn.GetPixel(2 * x + dx, 2 * y + dy);
                    (alpha, red) = (alpha + pixel.Alpha, red + pixel.Red * pixel.Alpha);
                }
            }

            Assert.InRange(kept.GetPixel(x, y).Alpha, alpha / 4 - 1, alpha / 4 + 1);
            // At (10, 10) the alphas 40, 41, 41 and 42 sum to 164 and the weighed reds to 3363,
            // which gives 20.5. A sum of zero has no color to compare and would divide by zero.
            if (alpha > 0) Assert.InRange(kept.GetPixel(x, y).Red, red / alpha - 4, red / alpha + 4);
        }
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("no picture")]
    [InlineData("too large")]
    public void A_damaged_or_oversized_file_is_refused(string fault)
    {
        byte[] bomb = PngFiles.Bomb(0);
        // The last case is one pixel wider than the 8192 accepted above but only 16 high, so the
        // side alone must refuse it, not the pixel total.
        byte[] file = fault switch
        {
            "cut" => bomb[..(bomb.Length / 2)],
            "no picture" => "<html>Welcome</html>"u8.ToArray(),
            _ => PngFiles.Flat(8193, 16, Plum),
        };

        Assert.Throws<InvalidDataException>(() => Texture.DecodeFitted(file, 512));
    }

    private static SKBitmap Pixels(Texture texture) => SKBitmap.FromImage(texture.AtSize(texture.Width, texture.Height));
}
