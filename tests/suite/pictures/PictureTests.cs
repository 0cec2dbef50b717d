/*
 * Checks the binary picture format and the search for the layer under a finger. Pictures go
 * through Write and Read and must come back equal, while damaged bytes or impossible shapes must
 * be refused. The taps run against overlapping bars, first by position alone and then through a
 * model that knows the selected color and what is already filled.
 */
using Ombrino.Coloring;
using Ombrino.Utils;
using static Ombrino.Tests.Sketch;

namespace Ombrino.Tests;

public sealed class PictureTests
{
    [Fact]
    public void An_asset_comes_back_whole_or_not_at_all()
    {
        byte[] bytes = PictureFormat.Write(Picture(Bar(0), Bar(2, 0.5f, Blue, depth: 4000)));

        PictureShape shape = PictureFormat.Read(bytes).Layers[1].FirstShape;
        Assert.Equal((new Rect(2, 0, 0.5f, 1), Blue, 4000f), (shape.Bounds, shape.Fill, shape.Depth));
        Assert.Equal(bytes, PictureFormat.Write(PictureFormat.Read(bytes)));

        // Cuts the file at each length, from empty to one byte short, and flips one bit in each
        // byte. Each must end in exactly InvalidDataException, not in some other error from
        // reading past the end.
        for (int i = 0; i < bytes.Length; i++)
        {
            Assert.Throws<InvalidDataException>(() => PictureFormat.Read(bytes[..i]));
            byte[] flipped = [.. bytes[..i], (byte)(bytes[i] ^ 4), .. bytes[(i + 1)..]];
            Assert.Throws<InvalidDataException>(() => PictureFormat.Read(flipped));
        }

        // These have a true checksum, and would break the game all the same.
        Assert.All([Mesh([default], 0, 0, 1), Mesh([default], 0, 0), Bar(float.NaN), new PictureLayer("no shapes")], layer =>
            Assert.Throws<InvalidDataException>(() => PictureFormat.Read(PictureFormat.Write(Picture(layer)))));
    }

    /// <summary>
    /// The bars span 0 to 2 and 1 to 3. A left edge counts as inside, a right edge does not. At
    /// 2.05 the bar under the finger wins over the near corner of layer 0. At 3.105 the corner at 3
    /// is within 0.11, but at 3.125 the distance equals the offset and fails. At 3.05 only an edge
    /// is near, no corner. The highest layer has no such tolerance.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.5f, 0, 0, 1)]
    [InlineData(1, 0.5f, 0, 0, 1)]
    [InlineData(3, 0.5f, 0, -1, -1)]
    [InlineData(2.05f, 0.01f, 0.11f, 1, 1)]
    [InlineData(3.105f, 0, 0.11f, 1, -1)]
    [InlineData(3.125f, 0, 0.125f, -1, -1)]
    [InlineData(3.05f, 0.5f, 0.11f, -1, -1)]
    public void A_tap_finds_the_lowest_layer_or_else_a_near_corner(float x, float y, float offset, int tapped, int highest)
    {
        PictureLayer[] layers = [Bar(0, 2), Bar(1, 2)];

        Assert.Equal(tapped, SvgUtils.GetUncoloredLayerAtPoint(layers, new Vector2(x, y), offset));
        Assert.Equal(highest, SvgUtils.GetHighestLayerAtPoint(layers, new Vector2(x, y)));
    }

    [Fact]
    public void A_tap_by_numbers_sees_only_what_the_selected_color_has_left()
    {
        PictureLayer[] layers = [Bar(0), Bar(0, fill: Blue), Bar(0, fill: Blue)];
        var model = new ByNumbersData(layers, new ByNumbersPaletteColors(2), 2, null);
        var point = new Vector2(0.5f);
        model.SetColorById(1);

        // Layer 0 lies lowest but is red, so blue taps find 1, then 2, then nothing. The last turn
        // also hands -1 to DoColorLayerId, which must bear it.
        foreach (int expected in new[] { 1, 2, -1 })
        {
            Assert.Equal(expected, SvgUtils.GetUncoloredLayerAtPoint(layers, model, point, 0.11f));
            model.DoColorLayerId(expected, point);
        }
    }
}
