namespace Ombrino.Tests;

/// <summary>A white row three times as long as its view, on black, in a view whose ends fade over 100 units.</summary>
public sealed class FadeTests : IDisposable
{
    private const float FadeLength = 100;

    private readonly HeadlessGame _game;
    private ScrollView _scroll = null!;

    public FadeTests() => _game = HeadlessGame.Of(() =>
    {
        Node view = Widgets.Scroller("Row", Place.Center(600, 200), Axis.Horizontal, out _scroll, fade: FadeLength);
        _scroll.Content.Add(new Node("Long", Place.Left(1800)) { new Plate { Color = Color.White } });
        _scroll.Content.Size = new Vector2(1800, 200);
        return new Node("Screen") { new Canvas(), new Node("Ground", Place.Fill()) { new Plate { Color = Color.Black } }, view };
    });

    private Rect View => _game.Find("Row")!.WorldRect;

    public void Dispose() => _game.Dispose();

    /// <summary>How bright the row shows at a share of the way from its left end to its right end.</summary>
    private float Brightness(float share) =>
        _game.ColorAt(new Vector2(float.Lerp(View.X + 3, View.XMax - 3, share), View.Center.Y)).R / 255f;

    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0.5f, true, true)]
    [InlineData(1f, true, false)]
    public void AnEndFadesOnlyWhereTheRowGoesOnBeyondIt(float position, bool fadesLeft, bool fadesRight)
    {
        _scroll.NormalizedPosition = position;
        _game.Step();

        Assert.Equal(1, Brightness(0.5f), 0.02f);
        Assert.Equal(fadesLeft ? 0 : 1, Brightness(0), 0.05f);
        Assert.Equal(fadesRight ? 0 : 1, Brightness(1), 0.05f);

        // The fade is a slope, not a cut.
        Assert.InRange(Brightness(0.1f), fadesLeft ? 0.3f : 0.98f, fadesLeft ? 0.9f : 1);
    }

    [Fact]
    public void TheFadeGrowsInAsTheRowMovesPastTheEnd()
    {
        _game.Step();
        _scroll.Offset = FadeLength / 4;
        _game.Step();
        Assert.InRange(Brightness(0), 0.6f, 0.9f);

        _scroll.Offset = 0;
        _game.Step();
        Assert.Equal(1, Brightness(0), 0.02f);
    }
}
