using static Ombrino.Benchmarks.FrameMeter;

namespace Ombrino.Benchmarks;

/// <summary>The coloring scene with the mandala, which has about a thousand regions.</summary>
internal static class ColoringBenchmark
{
    private const int IdleFrames = 120, FillsOfAColor = 10;

    /// <summary>The fills of one picture for a save point with a long history.</summary>
    private const int LongHistory = 120_000;

    /// <summary>The time of a frame that draws everything, which the other frames are held against.</summary>
    public static double? FullRedrawMs { get; private set; }

    public static void Run()
    {
        using var game = HeadlessGame.Start(new Launch().Seasoned());
        game.ReachBook();
        game.OpenPicture("nature", "mandala");
        var meter = new FrameMeter(game);
        game.Wait(2);
        Print("regions", game.Coloring.Renderer.Picture!.Layers.Count);
        Print("idle_frame_bytes", IdleBytes(game));

        double yardstick = Print("full_redraw_ms", FullRedraw(game));
        FullRedrawMs = yardstick;
        Print("fill_frame_ratio", meter.Measure("fill", () => FillByNumbers(game)) / yardstick);
        Print("camera_frame_ratio", meter.Measure("camera", () => MoveCamera(game)) / yardstick);

        game.Tap("TopBar/Show");
        meter.Measure("finish_canvas", () => game.Wait(9));
        game.Tap("FinishCanvas/GoOn");
        game.Wait(2);

        meter.Measure("brush_dialog", () =>
        {
            game.Tap("Brush");
            game.Wait(1);
            game.Tap("BrushDialog/Yes");
            game.Wait(2);
        });
        Print("free_fill_frame_ratio", meter.Measure("free_fill", () => FillFreely(game)) / yardstick);
        Print("save_point_ms", Median(5, game.Coloring.SaveCurrentData));
        FillOften(game);
        Print("long_history_save_point_ms", Median(5, game.Coloring.SaveCurrentData));
    }

    private static double IdleBytes(HeadlessGame game)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(IdleFrames);
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / IdleFrames;
    }

    private static double FullRedraw(HeadlessGame game)
    {
        // Painted on the game's thread alone, as every frame was painted once, so that the yardstick stays the same.
        PictureRenderer picture = game.Coloring.Renderer;
        int bands = picture.BandsAtOnce;
        picture.BandsAtOnce = 1;
        game.The<NumbersManager>().UpdateNumbersVisible(0);
        double time = Median(21, () =>
        {
            picture.RedrawFromScratch();
            game.Draw(whole: true);
        });
        picture.BandsAtOnce = bands;
        game.Coloring.touchCamera.UpdateNumbersZoom();
        game.Wait(0.5f);
        return time;
    }

    /// <summary>Chooses each color in view, and fills five of its regions a second.</summary>
    private static void FillByNumbers(HeadlessGame game)
    {
        foreach (ByNumbersPaletteButton color in Stage.FindAll<ByNumbersPaletteButton>().Where(
            color => color.Node.WorldRect.XMax < Screen.Width).ToArray())
        {
            game.Tap(color.Node.WorldRect.Center);
            game.Wait(0.4f);
            for (int fill = 0; fill < FillsOfAColor && game.Coloring.coloringByNumbers!.Data!.GetCurrentLayers().Count > 1; fill++)
            {
                game.FillNext();
                game.Step(8);
            }
        }

        if (game.Coloring.coloringByNumbers!.Data!.overallProgress <= 0) throw new InvalidOperationException("Nothing was filled.");
    }

    private static void MoveCamera(HeadlessGame game)
    {
        Vector2 middle = Camera.Main!.PixelRect.Center;
        foreach (float spread in (float[])[1.6f, 1.8f, 2, 0.5f, 0.6f])
        {
            game.Pinch(middle, spread, seconds: 0.6f);
            foreach (Vector2 way in (Vector2[])[new(420, 260), new(-420, -260)])
            {
                game.Drag(middle - way / 2, middle + way / 2, moveSeconds: 0.5f);
                game.Wait(0.6f);
            }
        }

        game.TurnWheel(middle, 3);
        game.Tap("ZoomOut");
        game.Wait(1.5f);
    }

    /// <summary>Fills regions over and over, as a child can for hours; the model takes them, as the controller hands them on.</summary>
    private static void FillOften(HeadlessGame game)
    {
        FreeModeData data = game.Coloring.coloringFreeMode!.Data!;
        for (int fill = 0; fill < LongHistory; fill++) data.DoColorLayerId(37 * fill % data.activeLayersCount, new Vector2(fill % 7, fill % 5));
    }

    /// <summary>Fills regions all over the picture, with solid colors and then with gradients.</summary>
    private static void FillFreely(HeadlessGame game)
    {
        int regions = game.Coloring.coloringFreeMode!.Data!.activeLayersCount, fills = 0;
        foreach (string type in (string[])["Base", "Gradient"])
        {
            game.Tap($"{type}Tab");
            game.Wait(0.7f);
            for (int cell = 1; cell <= 5; cell++)
            {
                game.Tap($"{type}/Page 0/Cell{cell}");
                for (int fill = 0; fill < FillsOfAColor; fill++)
                {
                    game.Tap(game.PointOfLayer(37 * fills++ % regions));
                    game.Step(8);
                }
            }
        }
    }
}
