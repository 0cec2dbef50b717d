/*
 * Plays the hint and the brush, the two boosters of the coloring screen, together with the offer
 * and the daily gift that add to them. Every test starts a game of its own with the kitten picture
 * open, and moves time on by waiting or by setting the host's clock. The buttons are looked up at
 * each use, so they are found again after a relaunch.
 */
namespace Ombrino.Tests;

public sealed class BoostersTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start(new Launch().Seasoned());

    public BoostersTests() => _game.OpenKitten();

    private BoosterButton Hint => _game.The<SearchBoosterButton>();
    private BoosterButton Brush => _game.The<SwitchModesButton>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AHintFliesToARegionThatIsLeftAndAtNoughtTheButtonTopsUp()
    {
        // With one hint left, the first tap spends it and the second meets an empty counter.
        Hint.BoosterCounter = 1;
        _game.Tap("Hint");
        _game.Wait(2);
        Assert.Equal(0, Hint.BoosterCounter);
        Assert.InRange(_game.Coloring.touchCamera.GetScaleFactor(), 0, 0.7f);
        Vector2 middle = _game.Coloring.touchCamera.Cam.PixelRect.Center;
        Assert.Contains(
            _game.Coloring.coloringByNumbers!.Data!.GetCurrentLayers(), layer => Vector2.Distance(_game.PointOfLayer(layer), middle) < 250);

        _game.Tap("Hint");
        Assert.Equal(1, Hint.BoosterCounter);
    }

    [Fact]
    public void TheBrushCarriesHerColorsOverInTapOrderAndTheTabsKeepBothPictures()
    {
        List<int> filled = [_game.FillNext(), _game.FillNext()];
        (BoosterButton brush, int brushes) = (Brush, Brush.BoosterCounter);
        _game.Tap("Brush");
        _game.Tap("BrushDialog/Yes");
        _game.Wait(2);
        Assert.Equal(brushes - 1, brush.BoosterCounter);
        Assert.Equal(filled, _game.FreeState.taps.Select(tap => tap.layerId));

        GradientColor own = _game.Paint(filled[0], cell: 6);
        _game.Tap("NumbersTab");
        _game.Wait(2);
        // A third region is filled by numbers only, so the two pictures now differ: going on keeps
        // her own color, and taking over brings all three fills in tap order.
        filled.Add(_game.FillNext());
        _game.Tap("FreeTab");
        _game.Tap("ProgressDialog/GoOn");
        _game.Wait(2);
        Assert.Equal(own, _game.FreeState.colors[filled[0]]);

        _game.Tap("NumbersTab");
        _game.Wait(2);
        _game.Tap("FreeTab");
        _game.Tap("ProgressDialog/TakeOver");
        _game.Wait(2);
        Assert.Equal(filled, _game.FreeState.taps.Select(tap => tap.layerId));

        _game.PressBack();
        _game.UntilMenu();
        Assert.True(_game.Progress(6, "kitten") is { hasFreeMode: true, lastColoringMode: ColoringMode.Free });
    }

    [Fact]
    public void TheOfferComesAfterAMinuteAndTheGiftOnceADay()
    {
        int start = Hint.BoosterCounter + Brush.BoosterCounter;
        // The two waits, 59 and 3 seconds, stand on either side of the minute.
        _game.Wait(59);
        Assert.False(_game.CanTap("Offer"));
        _game.Wait(3);
        _game.Tap("Offer");
        Assert.Equal(start + 2, Hint.BoosterCounter + Brush.BoosterCounter);

        // The first relaunch comes a day later and adds six; the second comes on the same day,
        // shows no gift and must leave the total as it was.
        foreach (int days in (int[])[1, 0])
        {
            _game.Relaunch(() => _game.Host.Clock.Advance(TimeSpan.FromDays(days)));
            _game.OpenKitten();
            _game.Wait(3);
            Assert.Equal(days == 1, _game.IsShown("Gift/Panel"));
            Assert.Equal(start + 2 + 5 + 1, Hint.BoosterCounter + Brush.BoosterCounter);
        }
    }
}
