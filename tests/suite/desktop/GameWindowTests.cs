/*
 * Checks how a screen size is brought within the largest picture while its shape is kept.
 */
using Ombrino.Desktop;
using SkiaSharp;

namespace Ombrino.Tests;

public sealed class GameWindowTests
{
    /// <summary>
    /// Fractions are dropped: 5761 × 4320 / 4321 is 5759.67 and gives 5759. For 15519 by 32767 the
    /// height is the tighter limit, so the width becomes 3637. A side never falls to 0, as the last
    /// row shows.
    /// </summary>
    [Theory]
    [InlineData(1536, 2048, 1536, 2048)]
    [InlineData(4320, 7680, 4320, 7680)]
    [InlineData(4321, 5761, 4320, 5759)]
    [InlineData(12000, 16000, 4320, 5760)]
    [InlineData(24575, 32767, 4320, 5760)]
    [InlineData(20479, 32767, 4320, 6912)]
    [InlineData(15519, 32767, 3637, 7680)]
    [InlineData(32767, 1, 4320, 1)]
    public void A_screen_larger_than_any_display_is_drawn_at_the_largest_size_of_its_shape(int width, int height, int drawnWidth, int drawnHeight)
    {
        SKSizeI drawn = GameWindow.PictureSize(new SKSizeI(width, height));

        Assert.Equal(new SKSizeI(drawnWidth, drawnHeight), drawn);
        Assert.True(drawn.Width <= GameWindow.LargestPicture.Width && drawn.Height <= GameWindow.LargestPicture.Height);
    }
}
