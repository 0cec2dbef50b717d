/*
 * Opens the game's dialogs one after another and measures what stands on the screen: the width of
 * their cards, the veils behind them, the crosses in sight and the space around the photo's toast.
 * The first two tests call AssertDimmedOnce after each change of dialog, and it uses Faded to
 * count in the opacity of a veil's parents. IsSeen picks out the crosses that are visible. The
 * steps within a test build on each other, since each starts from the dialogs that the one before
 * left open.
 */
namespace Ombrino.Tests;

/// <summary>
/// How the dialogs stand on every shape of screen: one width and one dimming for all of them, one red cross in sight, and room around a
/// toast.
/// </summary>
public sealed class DialogLayoutTests
{
    /// <summary>
    /// Both tests that visit the rate-us dialog start with these links, and the second goes on to
    /// its store and mail stages.
    /// </summary>
    private const string Links = """{"storeApplicationId":"org.example.ombrino","supportEmail":"help@example.org"}""";

    public static TheoryData<string> Profiles => new(DeviceProfile.All.Select(profile => profile.Name));

    [Theory]
    [MemberData(nameof(Profiles))]
    public void EveryDialogIsAsWideAsEveryOtherAndDimsTheScreenAsMuch(string profile)
    {
        using var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)!, Config = Links }.Seasoned());
        game.ReachAlbum();
        var widths = new Dictionary<string, float>();
        GameManager.Instance.uiManager.downloadDialog!.ShowDialog();
        Measure("DownloadDialog");
        GameManager.Instance.consentManager!.ShowConsent();
        Measure("ConsentDialog");
        game.Tap("Princess0/DeleteButton");
        Measure("DeleteDialog");
        game.Tap("DeleteDialog/No");
        game.Tap("OpenSettings");
        Measure("Settings");

        // The dialog's veil takes over from the settings' at once, as it fades in.
        game.Tap("Settings/RateUs");
        // A tenth of a second catches the change under way, when two veils could show together or
        // one could be too faint. Measure then waits for the end of it.
        game.Wait(0.1f);
        AssertDimmedOnce("the rate-us dialog as it comes over the settings");
        Measure("RateUsDialog");
        // Two steps back are needed, one for the rate-us dialog and one for the settings beneath
        // it.
        game.PressBack();
        game.PressBack();
        game.Tap("BookTab");
        game.Step(3);
        game.OpenPicture("animals", "kitten");
        game.Tap("Restart");
        Measure("RestartDialog");

        // The delete dialog is the reference, and every other width has to lie within one unit of
        // it.
        float width = widths["DeleteDialog"];
        Assert.All(widths, dialog => Assert.True(MathF.Abs(dialog.Value - width) < 1, $"{dialog.Key} is {dialog.Value} wide, not {width}"));

        void Measure(string dialog)
        {
            game.Wait(0.5f);
            widths[dialog] = game.Find($"{dialog}/Card")!.WorldRect.Width;
            AssertDimmedOnce(dialog);
            // These two were opened by a direct call and are closed here. The others stay open,
            // because the test goes on from inside them, as from the settings to the rate-us
            // dialog.
            if (dialog is "DownloadDialog" or "ConsentDialog") game.PressBack();
        }
    }

    [Fact]
    public void ADialogOverTheSettingsLeavesOneRedCrossInSight()
    {
        using var game = HeadlessGame.Start(new Launch { Config = Links }.Seasoned());
        game.ReachAlbum();
        game.Tap("OpenSettings");
        AssertOneCross("the settings");

        game.Tap("Settings/RateUs");
        AssertOneCross("the stars");
        // Four stars lead to the store's stage, and two stars, further down, to the mail's.
        game.Tap("RateUsDialog/Star4");
        AssertOneCross("the store's stage");
        game.Tap("RateUsDialog/Store/Close");
        AssertOneCross("the settings again");

        game.Tap("Settings/RateUs");
        game.Tap("RateUsDialog/Star2");
        AssertOneCross("the mail's stage");
        game.Tap("RateUsDialog/Mail/Close");
        game.Tap("Settings/RateUs");
        // Closed before a star is chosen, the dialog asks about later, and that question must not
        // bring a second cross.
        game.Tap("RateUsDialog/Stars/Close");
        AssertOneCross("the question for later");
        game.Tap("RateUsDialog/Postpone/Yes");

        // The settings are still open at this point, so the consent has to hide their cross and a
        // step back has to show it again.
        GameManager.Instance.consentManager!.ShowConsent();
        AssertOneCross("the consent");
        game.PressBack();
        AssertOneCross("the settings once more");

        void AssertOneCross(string what)
        {
            game.Wait(1);
            AssertDimmedOnce(what);
            // A cross is any button named Close or No that can be seen, wherever it stands, so one
            // left visible in a dialog underneath is counted too.
            string[] crosses = [.. Stage.FindAll<Button>().Where(button => button.Node.Name is "Close" or "No" && IsSeen(button.Node))
                .Select(button => button.Node.Path)];
            Assert.True(crosses.Length == 1, $"Over {what} {crosses.Length} red crosses are in sight: {string.Join(", ", crosses)}");
            // A cross can be visible and yet covered by something that takes its taps, so this is
            // checked apart from the count.
            Assert.True(HeadlessGame.CanTap(game.Find(crosses[0])!), $"The cross over {what} takes no tap.");
        }
    }

    /// <summary>The toast of a saved photo stands clear of the cross and the photo, and its words follow its tick closely, however they wrap.</summary>
    [Theory]
    [MemberData(nameof(ScreenShapeTests.ProfilesAndLanguages), MemberType = typeof(ScreenShapeTests))]
    public void ThePhotosToastKeepsClearOfTheCrossAndOfThePhotoAndItsWordsBesideItsTick(string profile, string language)
    {
        using var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)!, Language = language });
        game.PassSplash();
        game.Tap("Editor/Accept");
        game.Tap("Editor/Accept");
        game.Tap("Backgrounds/castle_garden");
        game.Tap("Finish/Photo");
        game.Tap("PictureDialog/Save");
        game.Wait(1);

        // Air of a twenty-fifth of the dialog's width on each side of the toast.
        Rect toast = game.Find("PictureDialog/Toast")!.WorldRect;
        float room = game.Find("PictureDialog/Card")!.WorldRect.Width / 25;
        Assert.True(game.IsShown("PictureDialog/Toast"));
        foreach (string other in (ReadOnlySpan<string>)["PictureDialog/Close", "PictureDialog/Photo"])
        {
            Rect near = game.Find(other)!.WorldRect;
            Assert.False(toast.Grown(room).Overlaps(near), $"The toast at {toast} comes within {room} of {other}, at {near}.");
        }

        // The lines stand in the middle of their box, so where they start is half of what they leave of its width in from its left.
        Node text = game.Find("PictureDialog/Toast/Text")!;
        Label words = text.Get<Label>()!;
        Rect box = text.WorldRect, tick = game.Find("PictureDialog/Toast/Saved")!.WorldRect;
        float start = box.Center.X - words.LinesWidthIn(text.Size) * box.Width / text.Width / 2, gap = start - tick.XMax;
        // A gap below zero would put the words over the tick.
        Assert.True(gap >= 0 && gap <= tick.Width / 2,
            $"\"{string.Join(" / ", words.Lines)}\" starts {gap} after the tick, which is {tick.Width} wide.");
    }

    /// <summary>Whatever is open, one veil dims the screen, by as much as every other.</summary>
    private static void AssertDimmedOnce(string what)
    {
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        // A veil is a running plate in the ink color, whatever its alpha, that covers the whole
        // screen. Growing it by 1 forgives an edge that falls short by rounding, and plates faded
        // to nothing are dropped.
        float[] veils =
        [
            .. Stage.FindAll<Plate>()
                .Where(plate => plate.IsRunning && plate.Color.WithAlpha(1) == Theme.Ink && plate.Node.WorldRect.Grown(1).Intersect(screen) == screen)
                .Select(plate => plate.Alpha * Faded(plate.Node)).Where(alpha => alpha > 0),
        ];
        // Each veil lets through what its alpha leaves, and the shares multiply: two veils of 0.5
        // leave 0.25 of the light, a dimming of 0.75. A single veil dims by its own alpha.
        float dimming = 1 - veils.Aggregate(1f, (light, alpha) => light * (1 - alpha));
        Assert.True(veils.Length == 1 && MathF.Abs(dimming - Veil.Strength) < 0.01f,
            $"Behind {what} {veils.Length} veils dim the screen by {dimming}, not one by {Veil.Strength}.");
    }

    /// <summary>
    /// Multiplies the alphas of the groups on the node and above it, where a node without a group
    /// counts as 1. Two groups of 0.5 give 0.25.
    /// </summary>
    private static float Faded(Node node)
    {
        float alpha = 1;
        for (Node? above = node; above is not null; above = above.Parent) alpha *= above.Get<CanvasGroup>()?.Alpha ?? 1;

        return alpha;
    }

    private static bool IsSeen(Node node)
    {
        // One inactive or fully transparent node on the way to the root hides everything below it.
        // A partly faded one still counts as seen, so callers wait for fades to end first.
        for (Node? above = node; above is not null; above = above.Parent)
            if (!above.Active || above.Get<CanvasGroup>() is { Alpha: <= 0 }) return false;

        return true;
    }
}
