using Ombrino.Tutorial;

namespace Ombrino.Tests;

public sealed class TutorialTests
{
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(11)]
    public void AMouseAloneFinishesItEvenAfterQuittingAtAStep(int quitsAtColor)
    {
        using var game = HeadlessGame.Start();
        OpenTutorial(game);
        var taught = new HashSet<string>();
        while (game.Coloring.coloringByNumbers!.Data! is var data && !data.IsColoringComplete())
        {
            if (data.currentColorId == quitsAtColor)
            {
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

        Assert.Equal(3, taught.Count);
        game.UntilMenu();
        Assert.True(game.IsShown("Book"));

        game.Relaunch();
        game.ReachBook();
        game.Wait(2);
        Assert.True(game.IsShown("Book"));
    }

    private static void OpenTutorial(HeadlessGame game)
    {
        game.ReachBook();
        game.UntilColoring();
    }

    private static void PlayOneMove(HeadlessGame game, ByNumbersData data, HashSet<string> taught)
    {
        TutorialManager tutorial = game.The<TutorialManager>();
        TutorialStep? step = new TutorialStep[] { tutorial.tapStep, tutorial.pinchStep, tutorial.longTapStep }
            .SingleOrDefault(candidate => candidate.state == StepState.Active);
        if (step is not null)
        {
            game.Until(() => step.Node.Active && step.canvasGroup.Alpha == 1, what: $"the overlay of {step.GetType().Name}");
            taught.Add(step.GetType().Name);
        }

        int layer = data.GetCurrentLayers()[0];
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

        game.Hold(game.PointOfLayer(layer), step is LongTapStep ? 1.5f : 0);
        Assert.True(data.IsLayerColored(layer));
    }
}
