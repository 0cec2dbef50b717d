namespace Ombrino.Tests;

/// <summary>
/// A mask that fades for a scroll view a third of its width, in its middle: an end fades as far as that one's content, a white row,
/// reaches past the mask, and not past the scroll view's own ends.
/// </summary>
public sealed class MaskFadeTests : IDisposable
{
    private const float FadeLength = 100;

    private readonly HeadlessGame _game;
    private ScrollView _middle = null!;

    public MaskFadeTests() => _game = HeadlessGame.Of(() =>
    {
        var content = new Node("Content", Place.Left(1800)) { new Plate { Color = Color.White } };
        _middle = new ScrollView { Content = content, Axis = Axis.Horizontal };
        return new Node("Screen")
        {
            new Canvas(), new Node("Ground", Place.Fill()) { new Plate { Color = Color.Black } },
            new Node("Row", Place.Center(600, 200))
            {
                new Mask { Fade = FadeLength, Scroll = _middle }, new Node("Middle", Place.Center(200, 200)) { _middle, content },
            },
        };
    });

    public void Dispose() => _game.Dispose();

    /// <param name="offset">From the row's start at the scroll view's left end; at 200 it starts at the mask's left end.</param>
    [Theory]
    [InlineData(200, false, true)]
    [InlineData(800, true, true)]
    [InlineData(1400, true, false)]
    public void AnEndFadesOnlyWhereTheRowGoesOnPastTheMask(float offset, bool fadesLeft, bool fadesRight)
    {
        _game.Step();
        _middle.Offset = offset;
        _game.Step();

        Assert.Equal(1, Brightness(0.5f), 0.02f);
        Assert.Equal(fadesLeft ? 0 : 1, Brightness(0), 0.05f);
        Assert.Equal(fadesRight ? 0 : 1, Brightness(1), 0.05f);
    }

    /// <summary>How bright the mask shows at a share of the way from its left end to its right end.</summary>
    private float Brightness(float share)
    {
        Rect view = _game.Find("Row")!.WorldRect;
        return _game.ColorAt(new Vector2(float.Lerp(view.X + 3, view.XMax - 3, share), view.Center.Y)).R / 255f;
    }
}
