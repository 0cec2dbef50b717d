/*
 * Plays coloring by numbers from the first tap to the finished picture: choosing colors, saving on
 * the way out, restarting, moving the camera, and surviving a picture that cannot be loaded. Each
 * test starts its own game with the kitten open and acts through taps, keys and gestures. It then
 * checks the coloring data, the pixels on screen or the saved files.
 */
namespace Ombrino.Tests;

public sealed class ByNumbersTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start(new Launch().Seasoned());

    public ByNumbersTests() => _game.OpenKitten();

    /// <summary>
    /// Read through the current scene at each use, because a relaunch or a reopened picture brings
    /// new data.
    /// </summary>
    private ByNumbersData Data => _game.Coloring.coloringByNumbers!.Data!;
    private Camera Cam => _game.Coloring.touchCamera.Cam;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void OnlyARegionOfTheChosenColorTakesATapAndShowsIt()
    {
        // Color ids count from zero and the buttons from one, so this region belongs to Color2 and
        // must refuse a tap while the first color is chosen.
        int other = Data.GetCurrentLayersById(1)[0];
        _game.Tap(_game.PointOfLayer(other));
        Assert.False(Data.IsLayerColored(other));

        _game.Tap("Color2");
        _game.Tap(_game.PointOfLayer(other));
        _game.Wait(3);
        Assert.Equal(Data.svgColors[other], _game.ColorAt(_game.PointOfLayer(other)));
        Assert.InRange(Data.GetProgressByColorId(1), float.Epsilon, 1);
    }

    [Fact]
    public void EachFinishedColorGivesWayToTheNextAndTheLastOneSavesAndLeaves()
    {
        var chosen = new List<int>();
        while (!Data.IsColoringComplete())
        {
            chosen.Add(Data.currentColorId);
            Assert.True(Data.IsLayerColored(_game.FillNext()));
        }

        // Distinct keeps the order of first appearance: 0, 0, 1, 2, 2 becomes 0, 1, 2, which must
        // be the ids in ascending order.
        Assert.Equal(Enumerable.Range(0, Data.GetUniqueColorsCount()), chosen.Distinct());
        _game.UntilMenu();
        Assert.True(_game.IsShown("Book"));
        Assert.True(_game.Progress(6, "kitten") is { byNumbersProgress: 100, wasFinished: true });

        _game.OpenPicture("animals", "kitten");
        _game.Wait(2);
        Assert.False(_game.Coloring.IsByNumbersMode);
        // Regions whose own color is white are left out, since white there does not mean unfilled.
        Assert.DoesNotContain(GradientColor.White, _game.FreeState.colors.Where((_, layer) => Data.svgColors[layer] != Color32.White));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("key")]
    [InlineData("window")]
    public void EveryWayOutSaves(string way)
    {
        int[] filled = [_game.FillNext(), _game.FillNext(), _game.FillNext()];
        if (way == "button") _game.Tap("TopBar/Back");
        if (way == "key") _game.PressBack();
        // The window case neither taps nor waits for the menu, so the relaunch closes the game
        // straight from the picture.
        if (way != "window") _game.UntilMenu();
        _game.Relaunch();

        _game.OpenKitten();
        // The layers are listed by rising id while the fills came in playing order, hence the
        // sort.
        Assert.Equal(filled.Order(), Enumerable.Range(0, Data.activeLayersCount).Where(Data.IsLayerColored));
        Assert.Equal(Data.svgColors[filled[0]], _game.ColorAt(_game.PointOfLayer(filled[0])));
        Assert.InRange(_game.Progress(6, "kitten")!.byNumbersProgress, 1, 99);
        Assert.True(File.Exists(Pathes.GetPathToCurrentPreviewByNumbers()));
    }

    [Fact]
    public void RestartAsksFirstAndALongPressStillFillsAfterIt()
    {
        int layer = _game.FillNext();
        _game.Tap("TopBar/Restart");
        _game.Tap("RestartDialog/No");
        Assert.True(Data.IsLayerColored(layer));

        _game.Tap("TopBar/Restart");
        _game.Tap("RestartDialog/Yes");
        _game.Wait(1);
        Assert.True(Data.PreservationData.IsEmpty());

        _game.Hold(_game.PointOfLayer(layer), 1.5f);
        Assert.True(Data.IsLayerColored(layer));
        // If the restart subscribed the handler again without removing the old one, a single long
        // press would be handled twice.
        Assert.Single(_game.Coloring.touchCamera.onLongTap!.GetInvocationList());
    }

    [Fact]
    public void TheCameraZoomsAboutThePointerGlidesAndComesBack()
    {
        var pointer = new Vector2(900, 1400);
        (float full, Vector2 under) = (Cam.OrthographicSize, Cam.ScreenToWorld(pointer));
        _game.TurnWheel(pointer, 3);
        _game.Pinch(pointer, 1.5f);
        Assert.InRange(Cam.OrthographicSize, full / 10, full / 2);
        Assert.InRange(Vector2.Distance(under, Cam.ScreenToWorld(pointer)), 0, 0.05f);

        _game.Drag(pointer, pointer + new Vector2(200, 0), moveSeconds: 0.15f);
        // Dragging to the right moves the camera left, so a glide after the release shows as X
        // falling further.
        float released = Cam.Node.X;
        _game.Wait(0.3f);
        Assert.True(Cam.Node.X < released);
        // Neither the pinch nor the drag may count as a tap that fills a region.
        Assert.True(Data.PreservationData.IsEmpty());

        _game.Tap("ZoomOut");
        _game.Wait(1.5f);
        Assert.Equal(full, Cam.OrthographicSize, 0.01f);
        Assert.False(_game.IsShown("ZoomOut"));
    }

    [Fact]
    public void APictureThatFailsToLoadKeepsItsSavedWorkAndLetsHerLeave()
    {
        _game.FillNext();
        _game.PressBack();
        _game.UntilMenu();
        File.Copy(Pathes.GetPathToDataByNumbers(), Path.Join(Pathes.GetPathToCurrentDirectory(), "lost.txt"));
        // From here the paths lead to an item that has saved work, copied from the kitten, but no
        // picture to load. The bytes are read after the renaming, so they are those of the copy.
        GameSessionData.Item!.itemName = "lost";
        byte[] saved = File.ReadAllBytes(Pathes.GetPathToDataByNumbers());

        _game.ToleratesErrors = true;
        Stage.Load("Coloring");
        _game.Wait(1);
        // A tap on the broken picture must neither fill anything nor cause the saved work to be
        // overwritten.
        _game.Tap(new Vector2(768, 1200));
        _game.Tap("TopBar/Back");
        _game.UntilMenu();
        Assert.Contains("cannot be loaded", Assert.Single(_game.Host.Errors));
        Assert.Equal(saved, File.ReadAllBytes(Pathes.GetPathToDataByNumbers()));
        Assert.False(File.Exists(Pathes.GetPathToCurrentPreviewByNumbers()));
    }

    [Fact]
    public void TheRingShowsThePaleColorsShareInAnArcThatStandsOutFromTheCardAndTheTrack()
    {
        Color32[] colors = Data.GetUniqueColors();
        // The color with the least contrast to white is the hardest to see. It needs more than one
        // region, so that one fill leaves its ring partly empty.
        int palest = Enumerable.Range(0, colors.Length)
            .Where(color => Data.GetCurrentLayersById(color).Count > 1)
            .MinBy(color => Contrast.Ratio(colors[color], Color.White));
        _game.Tap($"Color{palest + 1}");
        _game.FillNext();
        _game.Wait(1);

        Node filled = _game.Find("Rings")!.Children.First(ring => ring.Active).Find("Filled")!;
        float sweep = 360 * filled.Get<Ring>()!.FillAmount, scale = filled.WorldRect.Width / filled.Width;
        // Both the arc and the rest of the track must be wide enough to be sampled at their
        // middles. With a sweep of 90 degrees, those lie at 45 and 225.
        Assert.InRange(sweep, 10, 350);

        // Along the middle of the arc, of the track that is left, and of the card's rim outside them.
        float middle = (filled.WorldRect.Width - filled.Get<Ring>()!.Thickness * scale) / 2;
        Color arc = Seen(sweep / 2, middle), track = Seen((sweep + 360) / 2, middle), card = Seen(180, filled.WorldRect.Width / 2 + 6 * scale);
        Assert.True(arc.ToHsv().Saturation > 0.4f, $"The arc is a pale {arc}");
        foreach ((string ground, Color color) in (ReadOnlySpan<(string, Color)>)[("track", track), ("card", card)])
        {
            double ratio = Contrast.Ratio(arc, color);
            Assert.True(ratio >= 3, $"The arc {arc} stands out at {ratio:F2} to 1 from the {ground} {color}");
        }

        // Zero degrees points along positive Y and 90 along positive X, so the angle runs the same
        // way as the sweep.
        Color Seen(float degrees, float radius)
        {
            float turn = degrees * MathF.PI / 180;
            return _game.ColorAt(filled.WorldRect.Center + radius * new Vector2(MathF.Sin(turn), MathF.Cos(turn)));
        }
    }
}
