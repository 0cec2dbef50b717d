using Ombrino.Scenes;

namespace Ombrino.Tests;

/// <summary>A window that is only ever patched, from caches, must show what a fresh drawing shows.</summary>
public sealed class RedrawTests
{
    /// <summary>A smooth edge comes out a little differently where a clip cuts it, so a few channels may differ faintly.</summary>
    private const int Faint = 8, Plain = 80, MostFaint = 1500;

    [Fact]
    public void TheMenuIsPatchedRight()
    {
        using var game = HeadlessGame.Start(new Launch().Seasoned());
        game.Stepped += _ => game.Draw();
        Check(game,
            game.PassSplash,
            () => game.Tap("Sections/hair"),
            () => game.Drag("Items/List", new Vector2(0, 500)),
            () => game.Tap(game.Find("Items/List")!.WorldRect.Center),
            () => game.Tap("Editor/Accept"),
            () => game.Tap("Editor/Accept"),
            () => game.Tap("Backgrounds/castle_garden"),
            () => game.Tap("Finish/Accept"),
            () => game.Tap("OpenSettings"),
            () => game.Tap("Settings/Music"),
            game.PressBack,
            () => game.Tap("BookTab"),
            () => game.Drag("Rows", new Vector2(0, 400)));
    }

    [Fact]
    public void APictureIsPatchedRight()
    {
        using var game = HeadlessGame.Start(new Launch().Seasoned());
        game.ReachBook();
        game.OpenPicture("nature", "mandala");
        game.Stepped += _ => game.Draw();
        Vector2 middle = Camera.Main!.PixelRect.Center;
        Check(game,
            () => game.FillNext(),
            () => game.Tap(Stage.FindAll<ByNumbersPaletteButton>()[3].Node.WorldRect.Center),
            () => game.Tap("Hint"),
            () => game.Tap(middle),
            () => game.Drag(middle, middle + new Vector2(300, 170)),
            () => game.Pinch(middle, 1.5f),
            () => game.Tap("ZoomOut"),
            () => game.Tap("Brush"),
            () => game.Tap("BrushDialog/Yes"),
            () => game.Tap(game.PointOfLayer(0)),
            () => game.Tap("Undo"),
            () => game.Tap("TopBar/Show"));
    }

    /// <summary>Layers that all change at once, as when the finish canvas covers them for its replay, are caught up elsewhere.</summary>
    [Fact]
    public void ManyLayersThatChangeTogetherShowRightInEveryFrame()
    {
        const int Columns = 60;
        var recolor = new Recolor(Columns);
        var picture = new PictureRenderer { OffScreenAudience = Audience.Player };
        using var game = HeadlessGame.Of(() => new Node("World")
        {
            new Node("Camera") { new Camera() },
            new Node("Picture") { picture, recolor },
        });
        picture.Picture = new VectorPicture("columns", new Rect(-5, -5, 10, 10), [.. Enumerable.Range(0, Columns).Select(Column)]);
        game.Stepped += _ => game.Draw();
        game.Wait(0.5f);

        foreach (Color32 color in (Color32[])[Sketch.Blue, Sketch.Green])
        {
            for (int layer = 0; layer < Columns; layer += layer % 3 == 2 ? 2 : 1)
            {
                recolor.Colors[layer] = color;
                picture.Redraw(layer);
            }

            for (int frame = 0; frame < 30; frame++)
            {
                game.Step();
                AssertLooksLike(game, Capture.Take(Camera.Main!, game.WindowSize.Width, game.WindowSize.Height).Png(), $"{color} frame {frame}");
            }
        }

        static PictureLayer Column(int index)
        {
            float x = -5 + index * 10f / Columns, width = 10f / Columns;
            Vector2[] corners = [new(x, -4), new(x, 4), new(x + width, 4), new(x + width, -4)];
            return new PictureLayer($"column {index}", new PictureShape(corners, [4], [0, 1, 2, 0, 2, 3], Sketch.Red, 0));
        }
    }

    /// <summary>
    /// On a slow machine the caches of a mode are painted for seconds after a switch. Meanwhile the other mode's painting, with its
    /// colors and without numbers or covers, must not stand in for them.
    /// </summary>
    [Fact]
    public void BackFromFreeModeEveryFrameShowsTheNumbers()
    {
        const int SlowPainting = 180, FramesSeen = 20;
        using var game = HeadlessGame.Start(new Launch().Seasoned());
        game.ReachBook();
        game.OpenPicture("nature", "mandala");
        game.Stepped += _ => game.Draw();
        game.Tap("Brush");
        game.Tap("BrushDialog/Yes");
        game.Wait(1);
        foreach (int layer in game.Coloring.coloringByNumbers!.Data!.GetCurrentLayers().Take(3)) game.Paint(layer, cell: 1);
        game.Wait(1.6f);

        game.Runtime.LeastFramesOfWork = SlowPainting;
        game.Tap("NumbersTab");
        PictureRenderer picture = game.Coloring.Renderer;
        Camera camera = Camera.Main!;
        Rect window = Rect.Between(camera.ScreenToWorld(Vector2.Zero), camera.ScreenToWorld(Screen.Size));
        Rect inside = picture.Picture!.CanvasRect.Grown(-0.05f);
        for (int frame = 0; frame < FramesSeen; frame++)
        {
            game.Step();
            picture.OffScreenAudience = Audience.Player;
            byte[] fresh = Capture.Take(picture.Node, window, game.WindowSize.Width, game.WindowSize.Height, Color.White).Png();
            picture.OffScreenAudience = Audience.Viewer;
            Rect onScreen = Rect.Between(camera.WorldToScreen(inside.Min), camera.WorldToScreen(inside.Max));
            AssertLooksLike(game, fresh, $"in frame {frame} after the switch", onScreen, rows: 15);
        }
    }

    /// <summary>
    /// The finish canvas's camera sees the picture as no other viewer does. Its page is painted elsewhere while the canvas is still
    /// clear; from the frame it shows, it must show the picture as a fresh drawing does, however slowly that page comes.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(180)]
    public void TheFinishCanvasShowsThePictureFromItsFirstFrame(int slowPainting)
    {
        const int FramesSeen = 20;
        using var game = HeadlessGame.Start(new Launch().Seasoned());
        game.ReachBook();
        game.OpenPicture("nature", "mandala");
        game.Stepped += _ => game.Draw();
        for (int fill = 0; fill < 3; fill++) game.FillNext();
        game.Wait(1);

        game.Runtime.LeastFramesOfWork = slowPainting;
        game.Tap("TopBar/Show");
        FinishScreenManager finish = game.Coloring.finishScreenManager!;
        game.Until(() => finish.image.Alpha > 0);
        for (int frame = 0; frame < FramesSeen; frame++, game.Step())
        {
            // The window is half the screen's size, with y pointing down. Sparks and the shine fly over the edges.
            Rect target = finish.image.Node.WorldRect, inside = target.Grown(-target.Width / 4);
            var corner = new Vector2(target.X / 2, (Screen.Height - target.YMax) / 2);
            using var fresh = SkiaSharp.SKBitmap.Decode(
                Capture.Png(finish.finishCamera, (int)MathF.Round(target.Width / 2), (int)MathF.Round(target.Height / 2)));
            using var expected = new SkiaSharp.SKBitmap(game.WindowSize.Width, game.WindowSize.Height);
            using (var canvas = new SkiaSharp.SKCanvas(expected))
            using (var image = SkiaSharp.SKImage.FromBitmap(fresh)) canvas.DrawImage(image, MathF.Round(corner.X), MathF.Round(corner.Y), SkiaSharp.SKSamplingOptions.Default);
            AssertLooksLike(game, Capture.Png(expected.PeekPixels()), $"in frame {frame} of the finish canvas", inside, rows: 15);
        }
    }

    /// <summary>A plate with a soft shadow is copied once it has been drawn twice alike; whatever changes its look must show.</summary>
    [Theory]
    [InlineData("color")]
    [InlineData("gradient")]
    [InlineData("radius")]
    [InlineData("size")]
    [InlineData("fade")]
    [InlineData("shift")]
    public void ACopiedPlateShowsEveryChange(string change)
    {
        byte[] changed = PlatePixels(change, changesLate: true), drawnSo = PlatePixels(change, changesLate: false);
        AssertAlike(changed, drawnSo, $"after a change of {change}");
    }

    /// <summary>The window with a plate that is changed once it is copied, or that is drawn changed from the start.</summary>
    private static byte[] PlatePixels(string change, bool changesLate)
    {
        var plate = new Plate { Radius = 40, Shadow = Theme.Shadow, Material = Theme.Gold.Gradient, OutlineWidth = 6 };
        var group = new CanvasGroup();
        var node = new Node("Plate", Place.Center(300, 180)) { plate };
        using var game = HeadlessGame.Of(() => new Node("Screen") { new Canvas(), new Node("Group", Place.Fill()) { group, node } });
        game.Stepped += _ => game.Draw();
        if (changesLate)
        {
            // Drawn whole twice more, the plate is copied.
            game.Step();
            game.Draw(whole: true);
            game.Draw(whole: true);
        }

        Action apply = change switch
        {
            "color" => () => plate.Color = Theme.Sky.Light,
            "gradient" => () => plate.Material!.Set(Plate.ColorTo, Theme.Green.Deep),
            "radius" => () => plate.Radius = 10,
            "size" => () => node.SizeDelta = new Vector2(320, 180),
            "fade" => () => group.Alpha = 0.5f,
            _ => () => node.Position += new Vector2(0.4f, 0.3f),
        };
        apply();
        game.Step(2);
        return game.Pixels();
    }

    /// <summary>After each move: while it still animates, against a whole frame, and at rest against one without the picture's caches.</summary>
    private static void Check(HeadlessGame game, params Action[] moves)
    {
        foreach ((int index, Action move) in moves.Index())
        {
            move();
            game.Step(4);
            Compare(game, $"during move {index}", dropsCaches: false);
            game.Wait(1.6f);
            Compare(game, $"after move {index}", dropsCaches: true);
        }
    }

    private static void Compare(HeadlessGame game, string moment, bool dropsCaches)
    {
        byte[] shown = game.Pixels();
        if (dropsCaches) Stage.Find<PictureRenderer>()?.RedrawFromScratch();
        game.Draw(whole: true);
        AssertAlike(shown, game.Pixels(), moment);
    }

    /// <summary>
    /// Evenly spaced rows of the window, or of an area of the screen, against a capture, which paints every layer afresh. A cache may
    /// stand up to half a pixel off, so each channel of a pixel is taken as right when it lies within those of the capture's pixels
    /// around it.
    /// </summary>
    private static void AssertLooksLike(HeadlessGame game, byte[] png, string moment, Rect? screenArea = null, int rows = 3)
    {
        using var capture = SkiaSharp.SKBitmap.Decode(png);
        byte[] shown = game.Pixels(), fresh = capture.Bytes;
        int width = game.WindowSize.Width, height = game.WindowSize.Height, wrong = 0;
        Assert.Equal(shown.Length, fresh.Length);

        // The window is half the screen's size, with y pointing down.
        Rect pixels = screenArea is { } area ? new Rect(area.X / 2, height - area.YMax / 2, area.Width / 2, area.Height / 2) : new Rect(0, 0, width, height);
        int left = Math.Max(1, (int)pixels.X), right = Math.Min(width - 1, (int)pixels.XMax);
        for (int row = 1; row <= rows; row++)
        {
            int y = Math.Clamp((int)(pixels.Y + row * pixels.Height / (rows + 1)), 1, height - 2);
            for (int i = 4 * (y * width + left); i < 4 * (y * width + right); i++)
            {
                int[] around = [.. from dy in (int[])[-width, 0, width] from dx in (int[])[-1, 0, 1] select (int)fresh[i + 4 * (dy + dx)]];
                wrong += shown[i] < around.Min() - Plain || shown[i] > around.Max() + Plain ? 1 : 0;
            }
        }

        Assert.True(wrong == 0, $"{wrong} channels differ {moment}.");
    }

    private static void AssertAlike(byte[] shown, byte[] fresh, string moment, int mostFaint = MostFaint)
    {
        int faint = 0, plain = 0;
        for (int i = 0; i < shown.Length; i++)
        {
            int difference = Math.Abs(shown[i] - fresh[i]);
            faint += difference > Faint ? 1 : 0;
            plain += difference > Plain ? 1 : 0;
        }

        Assert.True(plain == 0 && faint <= mostFaint, $"{plain} channels differ plainly and {faint} faintly {moment}.");
    }

    private sealed class Recolor(int layers) : PictureModifier
    {
        public Color32[] Colors { get; } = [.. Enumerable.Repeat(Sketch.Red, layers)];

        public override Color32 ColorOf(int layer, Color32 fill) => Colors[layer];
    }
}
