/*
 * Drives a headless game through a fixed script and collects a labelled screenshot at each stop.
 * Play starts the game and runs Walk, which calls Tutorial partway for the picture that has to be
 * colored first. Shoot takes each shot and also gathers the labels that were drawn smaller than
 * asked, so Shots and Shrunk grow together. The steps depend on one another: each tap counts on
 * the screen that the steps before it left open.
 */
using Ombrino.Headless;

namespace Ombrino.Sheets;

/// <summary>One walk through every screen and dialog of the game, as a child and a parent would take it, with a shot of each.</summary>
internal sealed class Tour(DeviceProfile profile, string language)
{
    /// <summary>Links that show the controls which follow them.</summary>
    private const string Links =
        """{"commonPrivacyPolicy":"https://example.org/privacy","supportEmail":"help@example.org","storeApplicationId":"org.example.ombrino"}""";

    /// <summary>
    /// In the order of the walk, which is also the order on the sheet. A label can occur twice, as
    /// "color circle" does.
    /// </summary>
    public List<(string Label, byte[] Png)> Shots { get; } = [];

    /// <summary>Gives why the walk stopped early, or null when it went all the way.</summary>
    public string? Play()
    {
        // Declared outside the try, so the game is still running when the catch takes its last
        // shot.
        using var game = HeadlessGame.Start(new Launch { Profile = profile, Language = language, Config = Links });
        try
        {
            Walk(game);
            return null;
        }
        catch (Exception error)
        {
            Shoot(game, "where it stopped");
            // Only the first line, as the reason is drawn on a single line of the sheet.
            return error.Message.Split('\n')[0];
        }
    }

    /// <summary>
    /// The waits let a screen settle before its shot, so a step put in between needs a wait of its
    /// own and must leave the screen that the next tap expects.
    /// </summary>
    private void Walk(HeadlessGame game)
    {
        game.Until(() => game.CanTap("TapToPlay"));
        game.Wait(1);
        Shoot(game, "splash");

        game.PassSplash();
        game.Wait(1.5f);
        Shoot(game, "editor: avatar");
        game.Tap("Sections/hair");
        game.Wait(1);
        Shoot(game, "editor: hairstyles");
        game.Tap("Items/Down");
        game.Wait(1);
        Shoot(game, "editor: hairstyles paged");
        game.Tap("Editor/Her");
        game.Wait(1.2f);
        Shoot(game, "editor: locked");
        game.Wait(2);

        game.Tap("Editor/Accept");
        game.Wait(1.5f);
        Shoot(game, "editor: outfit");
        // With the 1.5 before the outfit shot, the hint is taken 7 seconds after the tap on
        // Accept, with no tap in between.
        game.Wait(5.5f);
        Shoot(game, "editor: hint");
        game.OpenGarment("dresses", "rose_gown");
        game.Paint(layer: 7, cell: 1);
        Shoot(game, "garment, free mode");
        game.Tap("ColorCircle");
        game.Wait(1);
        Shoot(game, "color circle");
        game.PressBack();
        game.Tap("Done");
        game.UntilMenu();
        game.Wait(2);

        // Choosing a top after the dress was painted brings up the collision dialog. No closes it,
        // and the walk goes on from the editor.
        game.ChooseGarment("tops", "puff_blouse");
        game.Until(() => game.IsShown("CollisionDialog"));
        game.Wait(1);
        Shoot(game, "collision dialog");
        game.Tap("CollisionDialog/No");

        game.Tap("Editor/Accept");
        game.Wait(1.5f);
        Shoot(game, "backgrounds");
        game.Tap("Backgrounds/castle_garden");
        game.Wait(4);
        Shoot(game, "finish");
        game.Tap("Finish/Photo");
        game.Wait(1.5f);
        Shoot(game, "photo dialog");
        game.Tap("Save");
        game.Wait(1.1f);
        Shoot(game, "photo dialog: saved");
        game.PressBack();

        game.Tap("Finish/Accept");
        game.Wait(2);
        Shoot(game, "album");
        // The princess to delete is the one on the album's first place. Answering No keeps her.
        game.Tap("Princess0/DeleteButton");
        game.Wait(1);
        Shoot(game, "delete dialog");
        game.Tap("DeleteDialog/No");

        game.Tap("OpenSettings");
        game.Wait(1);
        Shoot(game, "settings");
        game.Tap("Settings/RateUs");
        game.Wait(1);
        Shoot(game, "rate us");
        game.Tap("RateUsDialog/Star4");
        game.Wait(1);
        Shoot(game, "rate us: store");
        game.Tap("RateUsDialog/Close");
        // Closed after a star, the dialog simply goes away. Closed without one, as here, it asks
        // about later, and that stage needs this second visit.
        game.Tap("Settings/RateUs");
        game.Tap("RateUsDialog/Close");
        game.Wait(1);
        Shoot(game, "rate us: later");
        game.Tap("RateUsDialog/Postpone/Yes");
        game.PressBack();

        // The consent and download dialogs are opened by direct calls, with no tap in the game
        // that leads to them here.
        GameManager.Instance.consentManager!.ShowConsent();
        game.Wait(1);
        Shoot(game, "consent dialog");
        game.PressBack();
        DownloadingBundleDialog download = GameManager.Instance.uiManager.downloadDialog!;
        download.ShowDialog();
        game.Wait(1);
        Shoot(game, "download dialog");
        // Puts the dialog into its failed stage by hand, so no real download has to fail.
        download.ShowNotLoadedStage("missing");
        game.Wait(0.5f);
        Shoot(game, "download failed");
        download.CloseDialogInstantly();

        // The first visit to the book leads into the tutorial picture, which must be finished
        // before the list of pictures can be shot.
        game.Tap("BookTab");
        game.UntilColoring();
        Tutorial(game);
        game.UntilMenu();
        game.Wait(2);
        Shoot(game, "book");
        CategoriesGridAdapter rows = game.The<CategoriesGridAdapter>();
        // Rows count from 0, so the last is at Count - 1.
        rows.ScrollTo(rows.Data.Count - 1);
        game.Wait(1.5f);
        Shoot(game, "book: last row");
        rows.ScrollTo(0);
        // The carousel leads with its own page, and the daily picture is the one after it. It turns by itself, so the shot follows a turn.
        HorizontalScrollSnap pager = game.The<PromoBlockManager>().promoPagesScroller;
        int shown = pager.CurrentPage;
        game.Until(() => pager.CurrentPage != shown, seconds: 6);
        pager.GoToScreen(1);
        game.Wait(1);
        Shoot(game, "daily picture");

        game.OpenPicture("nature", "mandala");
        game.Wait(1.5f);
        Shoot(game, "mandala, numbers");
        game.FillNext();
        game.Tap("Brush");
        game.Wait(1);
        Shoot(game, "brush dialog");
        game.Tap("BrushDialog/Yes");
        game.Wait(2);
        Shoot(game, "mandala, free mode");
        game.Tap("ColorCircle");
        game.Wait(1);
        Shoot(game, "color circle");
        game.PressBack();
        game.Tap("NumbersTab");
        game.Wait(1.5f);
        Shoot(game, "back to numbers");
        // Going to free mode from here raises the progress dialog, and back closes it without an
        // answer.
        game.Tap("FreeTab");
        game.Until(() => game.IsShown("ProgressDialog"));
        game.Wait(1);
        Shoot(game, "progress dialog");
        game.PressBack();
        game.Tap("Restart");
        game.Wait(1);
        Shoot(game, "restart dialog");
        // No keeps the coloring, so the finish canvas has something to show.
        game.Tap("RestartDialog/No");
        game.Tap("Show");
        game.Wait(5);
        Shoot(game, "finish canvas");
    }

    /// <summary>Follows the tutorial's three lessons to the end of its picture, with a shot of each lesson and of the first praise.</summary>
    private void Tutorial(HeadlessGame game)
    {
        // The coloring must be open already, since its data is taken once, here, and then watched
        // until it is complete.
        ByNumbersData data = game.Coloring.coloringByNumbers!.Data!;
        bool praised = false;
        while (!data.IsColoringComplete())
        {
            TutorialStep? step = game.Lesson;
            if (step is not null)
            {
                // Waits until the lesson has faded in fully, or the shot would show it half
                // transparent.
                game.Until(() => step.Node.Active && step.canvasGroup.Alpha == 1);
                // One lesson can last for several rounds of the loop, so its name among the labels
                // tells that it has been shot.
                if (Shots.All(shot => shot.Label != step.Node.Name)) Shoot(game, step.Node.Name);
            }

            // Called without a lesson too, so that the coloring moves on when none is showing.
            game.Follow(step);
            // The flag keeps later praise from being shot again.
            if (!praised && game.Find("Congratz") is not null)
            {
                game.Wait(0.5f);
                Shoot(game, "tutorial: praise");
                praised = true;
            }
        }
    }

    /// <summary>Labels that had to shrink to fit, with the screen where they were seen: each is a place whose layout should make room.</summary>
    public SortedSet<string> Shrunk { get; } = [];

    /// <summary>
    /// Activity alone is not enough: a label may be active under a group faded to 0. One such group
    /// anywhere above hides it, while a group at 0.1 still counts as seen.
    /// </summary>
    private static bool IsSeen(Label text)
    {
        for (Node? node = text.Node; node is not null; node = node.Parent)
        {
            if (node.Get<CanvasGroup>() is { Alpha: <= 0 }) return false;
        }

        return text.Color.A > 0;
    }

    private void Shoot(HeadlessGame game, string label)
    {
        Shots.Add((label, game.Screenshot()));
        // The query runs only in the loop below, within the same call, so it sees the screen that
        // was just shot.
        IEnumerable<Label> shown = Stage.Roots.SelectMany(root => root.GetBelow<Label>()).Where(text => text.Node.IsActiveInScene && IsSeen(text));
        // The half unit lets rounding pass: for a font size of 40, 39.6 is ignored and 39 is
        // listed as "at 39 of 40". The set keeps one entry for a label that looks the same on
        // several shots.
        foreach (Label text in shown.Where(text => text.Text.Length > 0 && text.Shown.Size < text.FontSize - 0.5f))
            Shrunk.Add($"{text.Node.Path}: \"{text.Text.ReplaceLineEndings(" ")}\" at {text.Shown.Size:0} of {text.FontSize:0}");
    }
}
