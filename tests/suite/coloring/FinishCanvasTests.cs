/*
 * Covers the canvas shown when she is done with a picture: sharing, opening a next picture, going
 * home, going on and starting again. The constructor opens the kitten and fills one region, so
 * each test has work that can be kept or lost. The last test swaps in a plain finish screen built
 * on the same nodes.
 */
namespace Ombrino.Tests;

public sealed class FinishCanvasTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start(new Launch().Seasoned());
    private readonly int _filled;

    public FinishCanvasTests()
    {
        _game.OpenKitten();
        _filled = _game.FillNext();
    }

    private ByNumbersData Data => _game.Coloring.coloringByNumbers!.Data!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void SheSharesThePictureOpensANextOneAndLosesNeither()
    {
        _game.Tap("TopBar/Show");
        _game.Tap("FinishCanvas/Share");
        Assert.True(File.Exists(Assert.Single(_game.Host.Shares).Path));
        Assert.Equal(3, _game.Find("NextPictures")!.Children.Count);
        Assert.Null(_game.Find("Upload"));

        // Kept for comparison: the next picture must open within the same manager, not in a newly
        // loaded one.
        GeneralColoringManager scene = _game.Coloring;
        _game.Tap("NextPictures/Preview");
        // The name has to change first, since the coloring screen of the old picture is still
        // there right after the tap.
        _game.Until(() => GameSessionData.ItemName != "kitten");
        _game.UntilColoring();
        Assert.Same(scene, _game.Coloring);
        Assert.True(Data.IsLayerColored(_game.FillNext()));

        _game.Tap("TopBar/Show");
        _game.Tap("FinishCanvas/Home");
        _game.UntilMenu();
        Assert.True(_game.IsShown("Book"));
        // One fill in each of the two pictures has to be recorded.
        Assert.Equal(2, GameManager.Instance.itemsData.CurrentPrincess.coloredItems.Count(item => item.byNumbersProgress > 0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FromTheCanvasSheGoesOnOrStartsAgain(bool goesOn)
    {
        _game.Tap("TopBar/Show");
        _game.Tap(goesOn ? "FinishCanvas/GoOn" : "FinishCanvas/Restart");
        // Only starting again asks for confirmation.
        if (!goesOn) _game.Tap("RestartDialog/Yes");
        _game.Wait(2);

        // The region filled in the constructor outlasts going on and is cleared by a restart.
        Assert.Equal(goesOn, Data.IsLayerColored(_filled));
        Assert.True(Data.IsLayerColored(_game.FillNext()));
        Assert.True(_game.CanTap("Color3") && _game.CanTap("TopBar/Back"));
    }

    [Fact]
    public void ThePlainCanvasSlidesItsButtonsUpAndCallsHomeAfterAWhile()
    {
        FinishScreenManager show = _game.Coloring.finishScreenManager!;
        bool isCalledHome = false;
        var plain = new FinishScreenManager
        {
            finishCamera = show.finishCamera,
            finishCanvas = show.finishCanvas,
            image = show.image,
            shine = show.shine,
            bottomPanel = show.bottomPanel,
            byNumbersPanel = show.byNumbersPanel,
            freeModePanel = show.freeModePanel,
            groups = show.groups,
            onBackToMenu = () => isCalledHome = true,
        };
        // The screen is added to the tree and initialized before the manager is pointed at it, and
        // the flag is turned off so that the plain one is used.
        show.Node.Add(plain);
        plain.Init(_game.Coloring);
        (_game.Coloring.finishScreenManager, _game.Coloring.usingOrvaneFinishScreenManager) = (plain, false);

        _game.Tap("TopBar/Show");
        _game.Wait(2.5f);
        Assert.True(_game.IsShown("FinishCanvas/Picture"));
        // After 2.5 seconds the picture is up but home is not yet called; that must happen by the
        // fifth second.
        Assert.False(isCalledHome || _game.IsShown("NextPictures"));
        _game.Wait(2.5f);
        Assert.Equal(-plain.bottomPanelAnchoredPositionY, plain.bottomPanel.Y);
        Assert.True(isCalledHome);
    }
}
