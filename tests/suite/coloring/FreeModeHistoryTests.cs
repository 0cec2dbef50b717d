using System.Text.Json;

namespace Ombrino.Tests;

/// <summary>
/// However long she colors one picture, its state file stays small enough to be read back, with its colors, and undo takes back the
/// fills within its reach as it did when every tap was kept.
/// </summary>
public sealed class FreeModeHistoryTests
{
    private const int Taps = 120_000, Depth = FreeModePreservationData.UndoDepth;

    /// <summary>A few taps between frames, so that the splashes and dissolves of a tap come and go as they do in play.</summary>
    private const int TapsAFrame = 50;

    private static readonly GradientColor[] Colors =
    [
        GradientColor.Solid(new Color32(230, 80, 120, 255)), GradientColor.Solid(new Color32(90, 170, 240, 255)),
        new(new Color32(250, 220, 90, 255), new Color32(120, 200, 110, 255)), GradientColor.Solid(new Color32(160, 110, 210, 255)),
    ];

    [Fact]
    public void A_picture_tapped_a_hundred_and_twenty_thousand_times_reads_back_with_its_colors_and_undo_reaches_as_deep_as_before()
    {
        using var game = HeadlessGame.Start();
        game.ReachOutfit();
        game.OpenGarment("dresses", "rose_gown");
        ColoringFreeModeManager free = game.Coloring.coloringFreeMode!;
        int layers = free.Data!.activeLayersCount;
        Vector2[] points = [.. game.Coloring.coloringByNumbers!.NumbersData!.data.Take(layers).Select(number => number.position)];
        var everyTap = new List<(int Layer, GradientColor Color)>(Taps);
        var chance = new Random(7);
        for (int tap = 0; tap < Taps; tap++)
        {
            // Some layers are tapped far more often than others, as a child does.
            int layer = chance.Next(4) == 0 ? chance.Next(layers) : chance.Next(Math.Min(3, layers));
            free.Data.CurrentGradient = Colors[chance.Next(Colors.Length)];
            free.OnTap(points[layer], 0);
            Assert.Equal((layer, free.Data.CurrentGradient), (free.Data.PreservationData.taps[^1].layerId, free.Data.PreservationData.colors[layer]));
            everyTap.Add((layer, free.Data.CurrentGradient));
            if (tap % TapsAFrame == 0) game.Step();
        }

        game.PressBack();
        game.UntilMenu();
        string path = Path.Join(game.DataFolder, "0/10/rose_gown_free.txt");
        long size = new FileInfo(path).Length;
        Assert.InRange(size, 1, (layers + Depth) * 200 + layers * 120);
        Assert.Equal(100, game.Progress(10, "rose_gown")!.freeModeProgress);

        game.Relaunch();
        game.ReachAlbum();
        game.Tap("Princess0");
        game.Tap("Editor/Accept");
        game.OpenGarment("dresses", "rose_gown");
        free = game.Coloring.coloringFreeMode!;
        Assert.Equal(ColorsAfter(everyTap, layers, Taps), free.Data!.PreservationData.colors);
        ShowsItsColors(game);

        for (int undone = 1; undone <= Depth; undone++)
        {
            free.DoUndo();
            if (undone % 1000 == 0 || undone > Depth - 3)
                Assert.Equal(ColorsAfter(everyTap, layers, Taps - undone), free.Data.PreservationData.colors);
        }

        ShowsItsColors(game);
        for (int redone = 1; redone <= 3; redone++) free.DoRedo();
        Assert.Equal(ColorsAfter(everyTap, layers, Taps - Depth + 3), free.Data.PreservationData.colors);
    }

    /// <summary>
    /// After each script, undo takes back as many fills as a history of every tap would, in the same colors, and redo brings them
    /// back; further undos take what is left off a layer at a time, down to white. The replay draws the same last fills.
    /// </summary>
    [Theory]
    [InlineData("long", 5, "fill 25000", Depth)]
    [InlineData("a new fill after undos", 5, "fill 25000, undo 4, fill 1", Depth - 3)]
    [InlineData("redo after undos", 5, "fill 25000, undo 100, redo 40", Depth - 60)]
    [InlineData("undos back into the reach", 5, "fill 25000, undo 6000, fill 7000", Depth - 5999)]
    [InlineData("more layers than the depth", Depth + 50, "fill 25000", Depth + 50)]
    [InlineData("kept whole, from before folding", 5, "file 25000", Depth)]
    public void Undo_within_reach_finds_what_every_tap_kept(string what, int layers, string script, int exact)
    {
        var state = new FreeModePreservationData(layers);
        var every = new EveryTap(layers);
        var chance = new Random(what.Length);
        foreach (string[] step in script.Split(", ").Select(step => step.Split(' ')))
        {
            for (int times = int.Parse(step[1]); times > 0; times--)
            {
                if (step[0] is "fill" or "file")
                {
                    var tap = new FreeModeTap(chance.Next(4) == 0 ? chance.Next(layers) : chance.Next(3), Colors[chance.Next(Colors.Length)],
                        new Vector2(chance.Next(100), times));
                    state.MarkAsColored(tap.color, tap.layerId, tap.tapPos);
                    every.Fill(tap);
                }
                else if (step[0] == "undo" && state.UndoReady) (_, _) = (Undo(state), every.Undo());
                else if (step[0] == "redo" && state.RedoReady) (_, _) = (Redo(state), every.Redo());
            }
        }

        if (script.StartsWith("file", StringComparison.Ordinal))
        {
            // As an older game wrote it: every tap, read back as it is read now.
            string old = JsonSerializer.Serialize(new FreeModePreservationData { currentTapId = every.Current, taps = every.Taps, colors = [.. every.Colors] },
                FreeModeJson.Default.FreeModePreservationData);
            state = Json.TryParse(old, FreeModeJson.Default.FreeModePreservationData, what)!.CheckedFor(layers);
        }

        state = Json.TryParse(JsonSerializer.Serialize(state, FreeModeJson.Default.FreeModePreservationData), FreeModeJson.Default.FreeModePreservationData, what)!
            .CheckedFor(layers);
        Assert.InRange(state.taps.Count, 0, layers + Math.Max(Depth, layers));
        Assert.Equal(Math.Min(every.Current + 1, layers), Math.Min(state.currentTapId + 1, layers));
        Assert.Equal(every.Latest, LatestFills(state));
        for (int undone = 0; undone < exact; undone++)
        {
            Assert.Equal(every.Undo(), Undo(state));
            Assert.Equal(every.Colors, state.colors);
        }

        for (int redone = 0; redone < exact; redone++) Assert.Equal(every.Redo(), Redo(state));
        Assert.Equal(every.Colors, state.colors);
        while (state.UndoReady) Undo(state);
        Assert.All(state.colors, color => Assert.Equal(GradientColor.White, color));
    }

    private static (int, GradientColor, Vector2, Vector2) Undo(FreeModePreservationData state)
    {
        state.DoUndo(out int layer, out GradientColor color, out Vector2 tap, out Vector2 earlierTap);
        return (layer, color, tap, earlierTap);
    }

    private static (int, GradientColor, Vector2) Redo(FreeModePreservationData state)
    {
        state.DoRedo(out int layer, out GradientColor color, out Vector2 tap);
        return (layer, color, tap);
    }

    /// <summary>What the replay draws: each layer's last applied fill, in their order.</summary>
    private static FreeModeTap[] LatestFills(FreeModePreservationData state) =>
        [.. state.taps.Take(state.currentTapId + 1).Reverse().DistinctBy(tap => tap.layerId).Reverse()];

    /// <summary>Each layer's color after the first so many taps: the last of them that reached it, or white.</summary>
    private static GradientColor[] ColorsAfter(List<(int Layer, GradientColor Color)> taps, int layers, int applied)
    {
        GradientColor[] colors = [.. Enumerable.Repeat(GradientColor.White, layers)];
        foreach ((int layer, GradientColor color) in taps.Take(applied)) colors[layer] = color;
        return colors;
    }

    /// <summary>Each layer of a solid color shows it; a gradient has none to look for at one point.</summary>
    private static void ShowsItsColors(HeadlessGame game)
    {
        game.Wait(2);
        GradientColor[] colors = game.FreeState.colors;
        Assert.All(Enumerable.Range(0, colors.Length).Where(layer => colors[layer].firstColor == colors[layer].secondColor),
            layer => Assert.Equal(colors[layer].firstColor, game.ColorAt(game.PointOfLayer(layer))));
    }

    /// <summary>A history that keeps every tap, as the game once did: what undo within reach must agree with.</summary>
    private sealed class EveryTap(int layers)
    {
        public List<FreeModeTap> Taps { get; } = [];

        public int Current { get; private set; } = -1;

        public GradientColor[] Colors { get; } = [.. Enumerable.Repeat(GradientColor.White, layers)];

        public FreeModeTap[] Latest => [.. Taps.Take(Current + 1).Reverse().DistinctBy(tap => tap.layerId).Reverse()];

        public void Fill(FreeModeTap tap)
        {
            Taps.RemoveRange(Current + 1, Taps.Count - Current - 1);
            Taps.Add(tap);
            (Current, Colors[tap.layerId]) = (Current + 1, tap.color);
        }

        public (int, GradientColor, Vector2, Vector2) Undo()
        {
            FreeModeTap undone = Taps[Current--];
            FreeModeTap? earlier = null;
            for (int at = Current; at >= 0 && earlier is null; at--)
            {
                if (Taps[at].layerId == undone.layerId) earlier = Taps[at];
            }

            Colors[undone.layerId] = earlier?.color ?? GradientColor.White;
            return (undone.layerId, Colors[undone.layerId], undone.tapPos, earlier?.tapPos ?? Vector2.Zero);
        }

        public (int, GradientColor, Vector2) Redo()
        {
            FreeModeTap redone = Taps[++Current];
            Colors[redone.layerId] = redone.color;
            return (redone.layerId, redone.color, redone.tapPos);
        }
    }
}
