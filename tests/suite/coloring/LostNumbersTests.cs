/*
 * Spoils the saved state of a picture by numbers between two launches of the headless game, and
 * checks what leaving that picture then does to its stored preview and percent. The theory fills
 * twice, records the percent, relaunches with the fault in place, and leaves once without a fill
 * and once after one. LeaveAndSettle comes before each look at the stored values, since it goes
 * back to the menu and waits there.
 */
namespace Ombrino.Tests;

/// <summary>A picture by numbers whose state cannot be read, or is gone, keeps her last preview and percent until she fills it again.</summary>
public sealed class LostNumbersTests
{
    private const int Animals = 6;

    [Theory]
    [InlineData("damaged")]
    [InlineData("pipe")]
    [InlineData("set aside")]
    public void A_picture_whose_numbers_cannot_be_read_keeps_her_last_preview_until_she_fills_it(string fault)
    {
        using HeadlessGame game = HeadlessGame.Start(new Launch().Seasoned());
        game.OpenKitten();
        game.FillNext();
        game.FillNext();
        LeaveAndSettle(game);
        string state = Path.Join(game.DataFolder, "0", $"{Animals}", "kitten.txt"), preview = Path.ChangeExtension(state, ".png");
        int percent = game.Progress(Animals, "kitten")!.byNumbersProgress;

        game.Relaunch(() =>
        {
            // The text breaks off inside its array, so it is not complete JSON.
            if (fault == "damaged") File.WriteAllText(state, """{"layersState":[tru""");
            else if (fault == "pipe") PastLimits.Place(state, "pipe");
            else File.Move(state, state + ".damaged");
        });
        // Read before the picture is opened, so that anything written by opening and leaving it
        // shows as a difference.
        byte[] before = File.ReadAllBytes(preview);
        game.ReachBook();
        game.OpenPicture("animals", "kitten");
        ByNumbersData opened = game.Coloring.coloringByNumbers!.Data!;
        Assert.DoesNotContain(Enumerable.Range(0, opened.activeLayersCount), opened.IsLayerColored);
        LeaveAndSettle(game);
        Assert.Equal(before, File.ReadAllBytes(preview));
        Assert.Equal(percent, game.Progress(Animals, "kitten")!.byNumbersProgress);

        game.OpenPicture("animals", "kitten");
        int filled = game.FillNext();
        LeaveAndSettle(game);
        Assert.NotEqual(before, File.ReadAllBytes(preview));
        game.OpenPicture("animals", "kitten");
        Assert.True(game.Coloring.coloringByNumbers!.Data!.IsLayerColored(filled));
    }

    private static void LeaveAndSettle(HeadlessGame game)
    {
        game.PressBack();
        game.UntilMenu();
        game.Wait(2);
        Files.List(game.DataFolder);
    }
}
