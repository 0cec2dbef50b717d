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
        byte[] fresh = game.Pixels();

        int faint = 0, plain = 0;
        for (int i = 0; i < shown.Length; i++)
        {
            int difference = Math.Abs(shown[i] - fresh[i]);
            faint += difference > Faint ? 1 : 0;
            plain += difference > Plain ? 1 : 0;
        }

        Assert.True(plain == 0 && faint <= MostFaint, $"{plain} channels differ plainly and {faint} faintly {moment}.");
    }
}
