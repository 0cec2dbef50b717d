/*
 * Plays through the dress-up screens and prints the frame times of each movement. One seasoned
 * game goes from the splash through the editor, coloring, backgrounds and album to the download
 * dialog; a second, fresh game plays the tutorial. The steps of the journey depend on each other,
 * since each begins on the screen where the last one ended. Taps and waits outside Measure only
 * prepare the next movement.
 */
namespace Ombrino.Benchmarks;

/// <summary>A first journey through the dress-up screens, each measured while it moves.</summary>
internal static class ScreensBenchmark
{
    private const int MorePrincesses = 8, TutorialMoves = 12;

    public static void Run()
    {
        Journey();
        MeasureTutorial();
    }

    private static void Journey()
    {
        using var game = HeadlessGame.Start(new Launch().Seasoned());
        var meter = new FrameMeter(game);
        game.PointOf("TapToPlay");
        game.Wait(0.5f);
        meter.Measure("splash_fade", game.PassSplash);
        // Frames outside a measurement are drawn too, but Record clears them before it plays, so
        // this wait keeps the end of the fade out of the next figure.
        game.Wait(2);

        game.Tap("Sections/hair");
        game.Wait(0.5f);
        meter.Measure("editor_scroll", () => ScrollToAndFro(game, "Items/List"));
        game.Tap("Editor/Accept");
        game.Wait(1);

        game.ChooseGarment("dresses", "rose_gown");
        meter.Measure("scene_change", game.UntilColoring);
        meter.Measure("garment_fill", () => ColorGarment(game));
        meter.Measure("color_circle", () =>
        {
            game.Tap("ColorCircle");
            game.Wait(0.5f);
            game.Drag("Disc", new Vector2(200, 200), moveSeconds: 1);
            game.Tap("CircleDialog/Yes");
        });
        game.Tap("Done");
        // The editor has to be back before measuring, so that the scene change does not count as
        // putting on.
        game.Until(() => game.Find("Editor") is not null);
        meter.Measure("put_on", () => game.Wait(3));
        meter.Measure("collision_dialog", () =>
        {
            // Back leaves each choice, so that the next pass can make the same one again.
            for (int i = 0; i < 3; i++)
            {
                game.ChooseGarment("tops", "puff_blouse");
                game.Wait(1.2f);
                game.PressBack();
                game.Wait(0.5f);
            }
        });
        game.Tap("Sections/dresses");

        game.Tap("Editor/Accept");
        meter.Measure("backgrounds_scroll", () => ScrollToAndFro(game, "Backgrounds/List"));
        game.Tap("Backgrounds/castle_garden");
        meter.Measure("fireworks", () => game.Wait(4));
        meter.Measure("photo_dialog", () => OpenAndClose(game, "Finish/Photo"));
        game.Tap("Finish/Accept");
        MeasureAlbum(game, meter);
        meter.Measure("download_dialog", () => FailToDownload(game));
    }

    /// <summary>A download that cannot begin, offline: the dialog comes, fails, is retried and is closed.</summary>
    private static void FailToDownload(HeadlessGame game)
    {
        DownloadingBundleDialog dialog = GameManager.Instance.uiManager.downloadDialog!;
        dialog.ShowDialog();
        dialog.DownloadAsset("6/missing.asset");
        game.Wait(1);
        // Each retry gets a second to fail, which brings back the button that the next one taps.
        for (int i = 0; i < 2; i++)
        {
            game.Tap("DownloadDialog/NotLoaded/Yes");
            game.Wait(1);
        }

        game.PressBack();
        game.Wait(0.5f);
    }

    /// <summary>A first visit to the book: each of the tutorial's overlays comes and goes as she plays through it.</summary>
    private static void MeasureTutorial()
    {
        // Launched without Seasoned, unlike the journey, as this is to be a first visit.
        using var game = HeadlessGame.Start();
        var meter = new FrameMeter(game);
        game.ReachBook();
        game.UntilColoring();
        meter.Measure("tutorial", () =>
        {
            TutorialManager tutorial = game.The<TutorialManager>();
            ByNumbersData data = game.Coloring.coloringByNumbers!.Data!;
            // Ends as soon as the tutorial is complete; the limit keeps a tutorial that does not
            // advance from looping forever.
            for (int move = 0; move < TutorialMoves && !tutorial.IsComplete(); move++)
            {
                game.Wait(1.5f);
                // Asked for on every move, because the layers still to fill change as she plays.
                int layer = data.GetCurrentLayers()[0];
                if (tutorial.IsPinchStep())
                {
                    game.TurnWheel(game.PointOfLayer(layer), 2);
                    game.Tap("ZoomOut");
                    game.Wait(1);
                }

                // The point is worked out again here, after any zooming. Zero seconds make the
                // hold a plain tap.
                game.Hold(game.PointOfLayer(layer), tutorial.IsLongTapStep() ? 1.5f : 0);
            }
        });
    }

    private static void MeasureAlbum(HeadlessGame game, FrameMeter meter)
    {
        for (int i = 0; i < MorePrincesses; i++)
        {
            // Found anew on each pass, so that the tap follows the button if the grid has moved
            // it.
            game.Tap(game.Find("AddImage")!.WorldRect.Center);
            game.Wait(0.3f);
            game.Tap("Editor/Back");
        }

        meter.Measure("album_scroll", () => ScrollToAndFro(game, "Album/Grid"));
        meter.Measure("delete_dialog", () => OpenAndClose(game, "DeleteButton"));
        meter.Measure("settings_dialog", () => OpenAndClose(game, "OpenSettings"));
    }

    private static void ColorGarment(HeadlessGame game)
    {
        for (int layer = 0; layer < game.Coloring.coloringFreeMode!.Data!.activeLayersCount; layer++)
        {
            // Every fourth layer takes the next of twelve cells: layers 0 to 3 use Cell0, 44 to 47
            // use Cell11, and 48 starts over at Cell0.
            if (layer % 4 == 0) game.Tap($"Base/Page 0/Cell{layer / 4 % 12}");
            game.Tap(game.PointOfLayer(layer));
            game.Step(8);
        }
    }

    private static void ScrollToAndFro(HeadlessGame game, string list)
    {
        // The ways add up to zero, and the wait after each drag lets the list's own movement be
        // measured as well.
        foreach (float way in (float[])[600, -600, 600, -600])
        {
            game.Drag(list, new Vector2(0, way), moveSeconds: 0.5f);
            game.Wait(0.6f);
        }

        game.Wait(1);
    }

    private static void OpenAndClose(HeadlessGame game, string button)
    {
        for (int i = 0; i < 3; i++)
        {
            game.Tap(button);
            game.Wait(1.2f);
            game.PressBack();
        }
    }
}
