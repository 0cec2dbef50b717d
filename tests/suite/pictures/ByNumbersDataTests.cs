/*
 * Checks the model behind coloring by numbers: palette order, progress, tap order, and what
 * survives a save and a reload. Most tests build it from the same five bars, whose widths serve as
 * weights because each bar has height 1. Open loads whatever lies at StatePath, so a test saves or
 * writes that file first and then opens the model to see what is resumed.
 */
using Ombrino.Coloring;
using static Ombrino.Tests.Sketch;

namespace Ombrino.Tests;

public sealed class ByNumbersDataTests : IDisposable
{
    /// <summary>
    /// The weights are 3, 1, 1 and 5, which makes 10. Layers 0 and 2 share red. The white bar at
    /// depth 4000 gets no color id and no entry in the saved state, so the expected arrays have
    /// four entries.
    /// </summary>
    private static readonly PictureLayer[] Layers =
        [Bar(0, 3), Bar(3, fill: Green), Bar(4), Bar(5, 5, Blue), Bar(0, fill: Color32.White, depth: 4000)];

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's state file. Dispose
    /// also removes files set aside as damaged.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ombrino-numbers-").FullName;

    private string StatePath => Path.Join(_folder, "cat.txt");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each id names a color by its first appearance: red 0, green 1, blue 2. So 2, 0, 1 gives
    /// blue, red, green. The other rows are too short, repeat an id, or go out of range at 3 and
    /// -1; each falls back to the order of appearance with one warning.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 0, 1)]
    [InlineData(false, 1, 0)]
    [InlineData(false, 2, 0, 0)]
    [InlineData(false, 3, 0, 1)]
    [InlineData(false, -1, 0, 1)]
    public void The_palette_takes_its_order_from_the_info_if_that_names_each_color_once(bool fits, params int[] ids)
    {
        ByNumbersData model = null!;

        List<string> warnings =
            Logged(() => model = new(Layers, new() { colors = [.. ids.Select(id => new ColorInfo(id))] }, 2, null));

        Assert.Equal(fits ? [Blue, Red, Green] : [Red, Green, Blue], model.GetUniqueColors());
        Assert.Equal([0, 2], model.GetCurrentLayersById(fits ? 1 : 0));
        Assert.Equal(fits ? [] : ["Error on colors initialization"], warnings);
    }

    [Fact]
    public void Coloring_is_counted_saved_in_its_exact_form_and_resumed()
    {
        ByNumbersData model = Open();
        // Layer 1 is refused because it is green while red is selected, and the second try at
        // layer 2 because it is already colored.
        Assert.Equal(
            [false, true, false], new[] { 1, 2, 2 }.Select(id => model.DoColorLayerId(id, new Vector2(4.5f, 0.25f))).ToArray());
        model.PreservationData.Save(StatePath);

        Assert.Equal(
            """{"tapId":[-1,-1,0,-1],"tapPosition":[{"x":0,"y":0},{"x":0,"y":0},{"x":4.5,"y":0.25},{"x":0,"y":0}]"""
            + ""","apiVersion":2,"layersState":[false,false,true,false]}""",
            File.ReadAllText(StatePath));
        // The list is built from left to right: first the model in memory, then one read back from
        // the file, which replaces it for the steps below. Both must agree. The 0.1 is layer 2's
        // weight of 1 out of 10.
        Assert.All([model, model =
            Open()], either => Assert.Equal((0.375f, 0.1f), (either.currentProgress, either.overallProgress)));

        // Colors a blue layer although red is selected, and stores the given tap id. The next tap
        // continues from the highest, so layer 0 gets 8. With red and blue done, green, id 1, is
        // the first color left.
        model.UpdateColorLayerId(3, default, tapId: 7);
        model.DoColorLayerId(0, default);
        Assert.Equal([8, -1, 0, 7], model.PreservationData.tapId);
        Assert.Equal([Red, Color32.White, Red, Blue], model.GetCompletedColors());
        Assert.Equal(1, model.GetFirstAvailableColorId());
    }

    /// <summary>
    /// With arrays of the wrong length, layer 2 stays colored but loses its tap id of 5, and the
    /// next tap gets 1. Unreadable text or a null state sets the file aside and starts empty.
    /// Version 1, or none, starts empty without a warning, which the pattern ^$ demands.
    /// </summary>
    [Theory]
    [InlineData("""{"apiVersion":2,"layersState":[false,false,true],"tapId":[-1,-1,5],"tapPosition":[{},{},{}]}""",
        "incorrect layers count", 1)]
    [InlineData("""{"apiVersion":2,"layersState":[false,false,true,false],"tapId":[5],"tapPosition":[{},{},{},{}]}""",
        "incorrect layers count", 1)]
    [InlineData("""{"apiVersion":2,"layersState":[false,false,true,false],"tapId":[-1,-1,5,-1]}""", "incorrect layers count", 1)]
    [InlineData("""{"apiVersion":2,"layersState":[false,false,tr""", "set aside as cat.txt.damaged", 0)]
    [InlineData("""{"apiVersion":2,"layersState":null}""", "set aside as cat.txt.damaged", 0)]
    [InlineData("""{"apiVersion":1,"layersState":[false,false,true,false]}""", "^$", 0)]
    [InlineData("""{"layersState":[false,false,true,false]}""", "^$", 0)]
    public void A_state_file_that_does_not_fit_keeps_at_most_what_was_colored(string text, string warning, int nextTap)
    {
        File.WriteAllText(StatePath, text);
        ByNumbersData model = null!;

        Assert.Matches(warning, string.Concat(Logged(() => model = Open())));

        model.DoColorLayerId(0, default);
        Assert.Equal([true, false, nextTap > 0, false], model.PreservationData.layersState);
        Assert.Equal([nextTap, -1, -1, -1], model.PreservationData.tapId);
    }

    /// <summary>
    /// The weights are about 0, 2 and 1. Layer 0 alone rounds to nothing yet must show 1. Layer 1
    /// gives 2/3, cut down to 66. Layers 1 and 2 make up practically all the weight, but one layer
    /// is left, so 99.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1, 0)]
    [InlineData(66, 1)]
    [InlineData(99, 1, 2)]
    [InlineData(100, 0, 1, 2)]
    public void The_percent_is_0_only_before_the_first_layer_and_100_only_after_the_last(int percent, params int[] colored)
    {
        var model = new ByNumbersData([Bar(0, 1e-9f), Bar(1, 2), Bar(3)], new ByNumbersPaletteColors(1), 2, null);

        foreach (int layerId in colored) model.DoColorLayerId(layerId, default);

        Assert.Equal(percent, model.Percent);
    }

    [Fact]
    public void Entries_without_layers_or_weight_have_a_progress()
    {
        var model =
            new ByNumbersData([Bar(0, width: 0), Bar(1, width: 0, Red with { A = 9 })], new ByNumbersPaletteColors(2), 2, null);

        model.DoColorLayerId(1, default);

        // Both layers count as color 0, as alpha does not tell colors apart, and one of two is
        // done: 0.5. Color 1 has no layers and counts as complete. The overall progress has no
        // weight to divide by and stays 0.
        Assert.Equal([0.5f, 1, 0], [model.GetProgressByColorId(0), model.GetProgressByColorId(1), model.overallProgress]);
    }

    [Fact]
    public void Numbers_data_has_its_exact_form_and_ignores_other_keys()
    {
        const string Text =
            """{"data":[{"position":{"x":1.5,"y":-2},"scale":0.35}],"info":{"colors":[{"id":0,"isBlack":true}]}}""";

        // The unknown "note" key is put in before reading and must be gone after writing, with all
        // else the same to the letter.
        Assert.Equal(Text, NumbersData.FromJson(Text.Replace("\"scale\"", "\"note\":[1],\"scale\""))!.ToJson());
        Assert.Null(NumbersData.FromJson("""{"data":null}"""));
    }

    private ByNumbersData Open() => new(Layers, new ByNumbersPaletteColors(3), 2, ByNumbersPreservationData.Load(StatePath));
}
