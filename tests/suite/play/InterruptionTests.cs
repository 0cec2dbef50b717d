/*
 * Plays short scenes in which one action cuts into another that is still running, and checks that
 * the game can go on. Most open the same picture through OpenPicture and then tap without waiting
 * in between, as the missing pause is what is tested. Adding a wait between such taps would let
 * the first action finish and the test would prove nothing.
 */
using Ombrino.Tutorial;

namespace Ombrino.Tests;

/// <summary>A child does not wait for one thing to end before she starts the next, and must never be stuck for it.</summary>
public sealed class InterruptionTests
{
    [Fact]
    public void AHintDuringTheReturnFromTheFinishCanvasLeavesThePictureColorable()
    {
        using HeadlessGame game = OpenPicture(new Launch().Seasoned());
        game.Tap("TopBar/Show");
        game.Tap("Skip");
        game.Tap("GoOn");
        // Follows the tap on GoOn at once, so the hint is asked for while the return is still
        // under way.
        game.Tap("Hint");
        game.Wait(1);

        ByNumbersData data = game.Coloring.coloringByNumbers!.Data!;
        Vector2 middle = Camera.Main!.PixelRect.Center;
        // Of the layers of the selected color, takes the one nearest the middle of the camera's
        // view. If input or camera were stuck, this tap would color nothing and the saved state
        // would stay empty.
        game.Tap(data.GetCurrentLayers().Select(layer => game.PointOfLayer(layer)).MinBy(point => Vector2.Distance(point, middle)));

        Assert.False(data.PreservationData.IsEmpty());
    }

    [Fact]
    public void BackWorksWhenANextPictureFailsToLoad()
    {
        using HeadlessGame game = OpenPicture(new Launch().Seasoned());
        // Must be set before the missing picture is asked for, as that load is meant to fail.
        game.ToleratesErrors = true;
        game.Tap("TopBar/Show");
        game.Wait(1);

        game.Coloring.ClearPrevData();
        GameSessionData.Item = new Item { itemName = "missing" };
        game.Coloring.StartNewPicture();

        game.Tap("TopBar/Back");
        game.UntilMenu();
    }

    [Fact]
    public void TheGiftDoesNotOutstayATripToFreeMode()
    {
        using HeadlessGame game = OpenPicture(new Launch
        {
            Prepare = folder => File.WriteAllText(Path.Join(folder, Prefs.FileName), """{"FirstSessionKey":0}"""),
        });
        game.Until(() => game.IsShown("Gift/Panel"));

        EnterFreeMode(game);
        game.Tap("NumbersTab");
        // Stays well past the return to numbers, so a gift that comes back late is caught too.
        game.Wait(7);

        Assert.False(game.IsShown("Gift/Panel"));
    }

    [Fact]
    public void EveryPickSeedsTheCircleWhoseColorThenPutsThePipetteAway()
    {
        using HeadlessGame game = OpenPicture(new Launch().Seasoned());
        EnterFreeMode(game);
        ColoringFreeModeManager free = game.Coloring.coloringFreeMode!;
        // Takes a layer whose point is on screen, as a tap elsewhere would neither color it nor
        // pick from it.
        Vector2 region = Enumerable.Range(0, free.Data!.activeLayersCount).Select(layer => game.PointOfLayer(layer))
            .First(free.ScreenBounds.Contains);
        game.Tap(region);
        GradientColor color = free.Data.CurrentGradient;

        // Runs twice, so that a circle seeded by the first pick alone does not pass for one seeded
        // by each.
        for (int pick = 0; pick < 2; pick++)
        {
            game.Tap("Pipette");
            game.Tap(region);
            Assert.Equal(color.firstColor, free.selectorManager.circleManager.FinalColor);
        }

        game.Tap("Pipette");
        game.Tap("ColorCircle");
        game.Tap("CircleDialog/Yes");
        Assert.False(free.pipetteManager.IsPipetteActive);
    }

    [Fact]
    public void TheLongTapStepKeepsItsColorWhileTheCameraIsOnItsWay()
    {
        using var game = HeadlessGame.Start();
        game.ReachBook();
        game.UntilColoring();
        game.FillNext();
        int beads = game.The<TutorialManager>().config.colorIdForLongTap;
        // Read before the color is chosen, so the tap below lands where the third color stood at
        // that moment, even if the strip moves.
        Vector2 other = game.PointOf("Strip/Color3");

        game.The<NumbersScroll>().ClickOnColor(beads);
        game.Tap(other);

        // The tap on the other color must have been ignored. Only then does the wait below check
        // that the step still appears.
        Assert.Equal(beads, game.Coloring.coloringByNumbers!.Data!.currentColorId);
        game.Until(() => game.IsShown("LongTapStep"));
    }

    /// <summary>
    /// The caller owns the returned game and must dispose of it.
    /// </summary>
    private static HeadlessGame OpenPicture(Launch launch)
    {
        var game = HeadlessGame.Start(launch);
        game.ReachBook();
        game.OpenPicture("nature", "mandala");
        return game;
    }

    private static void EnterFreeMode(HeadlessGame game)
    {
        game.Tap("Brush");
        game.Tap("BrushDialog/Yes");
        game.Wait(1.2f);
    }
}
