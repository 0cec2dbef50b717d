/*
 * Plays the first-run tutorial to its end, with a restart on the way in some cases, and checks
 * that a game configured without one goes straight to the book. The first test calls PlayOneMove
 * until the picture is complete, handing it a set that gathers the names of the steps met and
 * outlives a restart. OpenTutorial leads back to the coloring after each restart in that loop.
 */
using Ombrino.Tutorial;

namespace Ombrino.Tests;

public sealed class TutorialTests
{
    /// <summary>Quitting at a color, or in the moment between the last region and the way back to the book.</summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(7, false)]
    [InlineData(11, false)]
    [InlineData(-1, true)]
    public void AMouseAloneFinishesItEvenAfterQuittingAtAStep(int quitsAtColor, bool quitsAtTheLastRegion)
    {
        using var game = HeadlessGame.Start();
        OpenTutorial(game);
        var taught = new HashSet<string>();
        // The data is fetched anew each round, because a relaunch in the body leaves the earlier
        // object behind.
        while (game.Coloring.coloringByNumbers!.Data! is var data && !data.IsColoringComplete())
        {
            if (data.currentColorId == quitsAtColor)
            {
                // Makes the restart happen once. The same color could be current again afterwards,
                // and the loop would then restart without end.
                quitsAtColor = -1;
                game.Wait(2);
                game.Relaunch();
                OpenTutorial(game);
            }
            else
            {
                PlayOneMove(game, data, taught);
            }
        }

        // A step shown again after a restart counts once, as the set drops repeats.
        Assert.Equal(3, taught.Count);
        if (!quitsAtTheLastRegion)
        {
            game.UntilMenu();
            Assert.True(game.IsShown("Book"));
        }

        // The book opens straight away from now on, without a detour through the tutorial's scene.
        game.Relaunch();
        game.ReachBook();
        // Looked at on every step, because a scene that came and went would escape a single check
        // at the end.
        for (int frame = 0; frame < 120; frame++)
        {
            Assert.Null(Stage.Find<TutorialManager>());
            game.Step();
        }

        Assert.True(game.IsShown("Book"));
    }

    /// <summary>The name of a scene that the game does not have says nothing, even the name of another.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("Menu")]
    public void Without_a_tutorial_its_scene_needs_no_name_and_a_first_run_opens_the_book(string tutorialScene)
    {
        using var game = HeadlessGame.Start(new Launch
        {
            Config = $$$"""
                {"scenesConfig": {"hasTutorial": false, "startScene": "Start", "menuScene": "Menu", "coloringScene": "Coloring",
                "tutorialScene": "{{{tutorialScene}}}"}}
                """,
        });
        game.ReachBook();
        game.Wait(1);

        Assert.False(GameManager.Instance.config.IsFirstSession);
        Assert.True(game.IsShown("Book"));
        Assert.Equal(["Start", "Menu"], Stage.Loaded.Select(scene => scene.Name));
    }

    private static void OpenTutorial(HeadlessGame game)
    {
        game.ReachBook();
        game.UntilColoring();
    }

    private static void PlayOneMove(HeadlessGame game, ByNumbersData data, HashSet<string> taught)
    {
        TutorialManager tutorial = game.The<TutorialManager>();
        // No active step gives null and a plain move, while two active at once make
        // SingleOrDefault throw.
        TutorialStep? step = new TutorialStep[] { tutorial.tapStep, tutorial.pinchStep, tutorial.longTapStep }
            .SingleOrDefault(candidate => candidate.state == StepState.Active);
        if (step is not null)
        {
            game.Until(() => step.Node.Active && step.canvasGroup.Alpha == 1, what: $"the overlay of {step.GetType().Name}");
            taught.Add(step.GetType().Name);
        }

        int layer = data.GetCurrentLayers()[0];
        // In these two steps an ordinary fill has to be refused, so the layer stays uncolored
        // until the taught gesture is made.
        if (step is PinchStep or LongTapStep)
        {
            game.FillNext();
            Assert.False(data.IsLayerColored(layer));
        }

        if (step is PinchStep)
        {
            game.TurnWheel(game.PointOfLayer(layer), 2);
            game.Tap("ZoomOut");
            game.Wait(1);
        }

        // The long tap step needs a hold of 1.5 seconds, and any other move holds for 0.
        game.Hold(game.PointOfLayer(layer), step is LongTapStep ? 1.5f : 0);
        Assert.True(data.IsLayerColored(layer));
    }
}
