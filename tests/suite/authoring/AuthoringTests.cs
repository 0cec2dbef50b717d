/*
 * Runs the authoring command from its arguments to its exit code and checks what it leaves among
 * the sources. A test lays out files in a Workbench, calls Author with a callback that works in
 * the tool's window, and then reads the exit code, _errors and the files. Tests of refusals pass a
 * callback that fails if the window opens, and compare Sources taken before and after. The first
 * test goes on to bake the result and color it in the game. xUnit makes a new instance for each
 * case, so no bench or error text is shared.
 */
using System.Text.RegularExpressions;
using Ombrino.Preprocessing;
using Ombrino.Struct.AC;
using SkiaSharp;

namespace Ombrino.Tests;

public sealed class AuthoringTests : IDisposable
{
    /// <summary>
    /// Home is the path without an extension. The folder comes from the collection "17 Cute
    /// Animals", in lower case with hyphens, and the tests append .svg, .png, .txt or
    /// .palette.json.
    /// </summary>
    private const string Home = "book/17-cute-animals/flag", Pictures = "catalogue/my_data.xml";

    /// <summary>Three bands from left to right, on a page twice as wide as it is high.</summary>
    private static readonly string Flag = Workbench.SvgOf(
        "<rect width='60' height='100' fill='#F00'/><rect x='60' width='80' height='100' fill='#0A0'/>"
        + "<rect x='140' width='60' height='100' fill='#FE8'/>",
        "viewBox='0 0 200 100'");

    private readonly Workbench _bench = new();
    private readonly string _drawing;
    /// <summary>
    /// Set when Author returns, so it holds the text of the latest run and must be read before the
    /// next one.
    /// </summary>
    private string _errors = "";

    /// <summary>
    /// The drawing lies outside the book and wardrobe folders, so a copy found there was put there
    /// by the command.
    /// </summary>
    public AuthoringTests() => _drawing = _bench.Write("elsewhere/flag.svg", Flag);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void TheDocumentedExampleAddsARowAndThePictureIsColoredFromTheBookAsItWasPrepared()
    {
        // The prepared catalogue gives the command its existing categories, among which 17 is
        // still free.
        Copy(Path.Join(BakedContent.Folder, "Catalogue"), _bench.Source("catalogue"));
        // Filled in by the callback while the tool runs, and compared with the label that the game
        // shows at the end.
        NData label = default;
        Assert.Equal(0, Author(tool =>
        {
            NumberLabel red = tool.The<NumbersManager>().GetNumbers().Single(label => label!.Number == 1)!;
            // The target is half a unit right of the label and one unit up. The size is read
            // before "Larger" is tapped, so that the game's label can be shown to have grown.
            label = new NData(red.Position + new Vector2(0.5f, 1), red.Size);
            tool.Drag(Camera.Main!.WorldToScreen(red.Position), Camera.Main.WorldToScreen(label.position));
            tool.Tap("Larger");
            // Thirty frames of holding end up as the offset 0.3 in the saved entry.
            tool.Hold("Rightwards", 30 * HeadlessGame.FrameTime);
            Enter(tool, "Background/Color", "#204060");
            tool.Tap("Fill the page with it");
            // Red goes from first place to third, so the game lists green, yellow, red. "Dark" is
            // entered after that, and its 2 therefore means yellow in the new order.
            Enter(tool, "From", "1");
            Enter(tool, "To", "3");
            Enter(tool, "Dark", "2");
        }));

        Assert.Equal(0, _bench.BakeContent());
        // Copy leaves existing files alone, so what was just baked wins and the prepared content
        // fills in the rest that the game needs.
        Copy(BakedContent.Folder, _bench.Baked(""));
        // Equal bytes show that the bake takes the preview saved by the tool and does not draw its
        // own.
        Assert.Equal(File.ReadAllBytes(_bench.Source(Home + ".png")), File.ReadAllBytes(_bench.Baked("Previews/17/flag.png")));
        using SKBitmap preview = _bench.Image("Previews/17/flag.png");
        Assert.Equal(SKAlphaType.Opaque, preview.AlphaType);
        // The page is 10 by 5 units and the preview spans 5 of them. Red meets green at x = -2,
        // which the offset moves to -2.3. That is 0.2 from the left edge at -2.5, or 4% of the
        // width, and the page's fill shows in the gap between the two regions.
        Assert.Equal(new SKColor(0x20, 0x40, 0x60), preview.GetPixel((int)((2.5f - 2 - 0.3f) / 5 * preview.Width), preview.Height / 2));

        using var game = HeadlessGame.Start(new Launch { ContentFolder = _bench.Baked("") }.Seasoned());
        game.ReachBook();
        Assert.True(GameManager.Instance.itemsData.GetCategoryById(17) is { categoryTitle: "cute animals", sectionsId: -1 });
        game.OpenPicture("cute animals", "flag");
        Item entry = GameManager.Instance.itemsData.FindItem(17, "flag");
        Assert.Equal((0.3f, "#204060", false), (entry.offset, entry.backColorStr, entry.backIsImage));
        ColoringByNumbersManager coloring = game.Coloring.coloringByNumbers!;
        Assert.Equal(["#00AA00", "#FFEE88", "#FF0000"], coloring.Data!.GetUniqueColors().Select(color => color.ToHtml()));
        Assert.Equal([false, true, false], coloring.NumbersData!.info!.colors.Select(color => color.isBlack));
        // Red was number 1 when its label was dragged and is number 3 since the reordering, so the
        // same label is looked up by its new number.
        NumberLabel moved = game.The<NumbersManager>().GetNumbers().Single(label => label!.Number == 3)!;
        Assert.InRange(Vector2.Distance(label.position, moved.Position), 0, 0.001f);
        Assert.True(moved.Size > label.scale);
        Assert.True(coloring.Data.IsLayerColored(game.FillNext()));
    }

    [Fact]
    public void AnXmlEntryMovesToTheFrontAndLosesNothing()
    {
        // Both entries begin with their own line break and indentation, so the expected file is
        // simply the two strings in the other order.
        const string other = "\n  <picture name=\"owl\" category=\"6\"><tags /></picture>\n  <!-- Skirts -->";
        const string garment = """

              <picture name="flag" category="12" type="Extra" back="true" raster_front="true" x="4" new="true" mine="ёж">
                <tags><!-- keep --><tag name="skirts" order="3" /></tags>
              </picture>
            """;
        _bench.Write(Pictures, $"<data>{other}{garment}\n</data>\n");
        _bench.Write("wardrobe/12-skirts/flag.svg", Flag);
        // A raster layer beside the drawing is picked up with it. There is no front layer there,
        // which is why the entry's raster_front must turn false while raster_back is added as
        // true.
        _bench.Write("elsewhere/flag_raster_back.svg", Flag);

        Assert.Equal(0, Author(_ => { }, "12 Skirts"));

        // The attribute the tool does not know, the comment inside the tags and the letters
        // outside ASCII must all survive. The new attribute goes after the last one.
        string kept = garment.Replace("raster_front=\"true\"", "raster_front=\"false\"").Replace("ёж\"", "ёж\" raster_back=\"true\"");
        Assert.Equal($"<data>{kept}{other}\n</data>\n", File.ReadAllText(_bench.Source(Pictures)));
        Assert.True(File.Exists(_bench.Source("wardrobe/12-skirts/flag_raster_back.svg")));
        // Id 12 is a clothing category, so the files belong in the wardrobe and no book folder may
        // appear.
        Assert.False(Directory.Exists(_bench.Source("book")));
    }

    /// <summary>
    /// The ids belong to three kinds of category: clothing, a row of the book and an avatar part. A
    /// known id with a different name is refused in each case.
    /// </summary>
    [Theory]
    [InlineData("12 Cute Animals", "12 is the id of the clothing category \"skirts\"")]
    [InlineData("6 Birds", "6 is the id of the row \"animals\"")]
    [InlineData("2 Faces", "2 is the id of the avatar category \"lips\"")]
    public void ANewPictureCannotTakeTheIdOfAnotherCategory_AndNothingIsWritten(string collection, string owner)
    {
        Copy(Path.Join(BakedContent.Folder, "Catalogue"), _bench.Source("catalogue"));
        string[] before = Sources();

        Assert.Equal(1, Author(_ => Assert.Fail("The window opened."), collection));

        Assert.Equal(before, Sources());
        string line = Assert.Single(_errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // The line starts with a path, so GetFullPath on the whole line normalizes that part, and
        // the two sides can differ in how they spell the folder.
        Assert.StartsWith(Path.GetFullPath(_bench.Source("catalogue/my_tags.xml")), Path.GetFullPath(line));
        Assert.Contains($"{owner}, so \"{collection}\" cannot have it", line);
        Assert.EndsWith("the next free ids are 17, 18, 19", line);
    }

    /// <summary>
    /// "6 Animals" matches the row "animals" despite the capital, so the picture is added to it and
    /// my_tags.xml stays as it was.
    /// </summary>
    [Fact]
    public void ANewPictureJoinsTheRowOfItsIdAndName()
    {
        Copy(Path.Join(BakedContent.Folder, "Catalogue"), _bench.Source("catalogue"));
        string tags = File.ReadAllText(_bench.Source("catalogue/my_tags.xml"));

        Assert.Equal(0, Author(_ => { }, "6 Animals"));

        Assert.Equal(tags, File.ReadAllText(_bench.Source("catalogue/my_tags.xml")));
        Assert.Contains("<picture name=\"flag\" category=\"6\"", File.ReadAllText(_bench.Source(Pictures)));
        Assert.True(File.Exists(_bench.Source("book/6-animals/flag.svg")));
    }

    [Fact]
    public void AJsonEntryKeepsItsPlaceAndValues_AndANewOneGetsItsCollection()
    {
        string path = _bench.Write("catalogue/my_data.json", """
            {"apiVersion":3,"collections":[{"collectionId":5,"info":{"localizedNames":{"enName":"Five"}},
              "items":[{"itemName":"flag",
                "type":2,"isOnline":true,"offset":1.5,"sectionId":7,"rasterMask":true,"rasterBack":true},{"itemName":"owl"}]}]}
            """);

        // The color is typed without a number sign and in lower case, and must be saved as
        // "#ABCDEF". The entry's other values have to come through unchanged.
        Assert.Equal(0, Author(tool => Enter(tool, "Background/Color", "abcdef"), "5 Five", "--format", "json"));
        // Id 12 can be taken here because this bench has no tags that give it to the skirts. The
        // second run names the JSON file itself and passes no format.
        Assert.Equal(0, Author(_ => { }, "12 Cute Animals", "--catalogue", path));

        var saved = Collections.FromJson(File.ReadAllText(path));
        Assert.True(saved is { apiVersion: 3, collections: [{ info.localizedNames.enName: "Five" }, { collectionId: 12 }] });
        Assert.Equal("Cute animals", saved.GetCollectionName(12));
        // The list pattern also fixes the length at two, so a second "flag" entry beside the old
        // one would fail.
        Assert.True(saved.collections[0].items is
        [
        { type: ItemType.Special, isOnline: true, offset: 1.5f, sectionId: 7, rasterMask: true, rasterBack: true, backColorStr: "#ABCDEF" },
        { itemName: "owl" },
        ]);
        // No color was chosen in the second run, and the new entry then has an image for its back.
        Assert.True(saved.FindItem(12, "flag").backIsImage);
    }

    [Fact]
    public void WrongNumbersChangeNothing_AndRefreshDropsUnsavedLabels() => Assert.Equal(0, Author(tool =>
    {
        string palette = File.ReadAllText(_bench.Source(Home + ".palette.json"));
        // The drawing has three colors, so 0 and 4 lie just outside the range 1 to 3, and "two" is
        // no number.
        foreach (string wrong in (string[])["0", "4", "two"]) Enter(tool, "Dark", wrong);
        Assert.Equal(palette, File.ReadAllText(_bench.Source(Home + ".palette.json")));
        Assert.Contains(tool.Find("Warnings")!.GetBelow<Label>(), label => label.Text.Contains("\"two\""));

        NumbersManager numbers = tool.The<NumbersManager>();
        Vector2 saved = numbers.GetNumberPosition(0);
        tool.Drag(Camera.Main!.WorldToScreen(saved), Camera.Main.WorldToScreen(saved with { X = 0 }));
        // The first band spans x from -5 to -2. A drag towards x = 0 must move the label by at
        // least one unit and yet leave it within the band.
        Assert.InRange(numbers.GetNumberPosition(0).X, saved.X + 1, -2);
        tool.Tap("Refresh");
        Assert.Equal(saved, numbers.GetNumberPosition(0));
    }));

    /// <summary>
    /// Each row spoils one file that the command reads: the drawing is missing or broken, the book
    /// holds another drawing of that name, or the labels, palette or catalogue have the wrong form.
    /// A null text means the file is deleted.
    /// </summary>
    [Theory]
    [InlineData("elsewhere/flag.svg", null)]
    [InlineData("elsewhere/flag.svg", "<svg")]
    [InlineData(Home + ".svg", "another drawing")]
    [InlineData(Home + ".txt", "{\"data\":[")]
    [InlineData(Home + ".palette.json", "[]")]
    [InlineData(Pictures, "<tags />")]
    [InlineData("catalogue/my_data.json", "{\"collections\":[null]}")]
    public void ABadFileIsNamedAndNothingIsWritten(string file, string? text)
    {
        if (text is null) File.Delete(_bench.Source(file));
        else _bench.Write(file, text);
        string[] before = Sources();

        // The format follows the extension of the spoiled file, so that a bad JSON catalogue is
        // the one being read.
        Assert.Equal(1, Author(_ => Assert.Fail("The window opened."), "17 Cute Animals", "--format", file.EndsWith(".json") ? "json" : "xml"));

        Assert.StartsWith(Path.GetFullPath(_bench.Source(file)), Path.GetFullPath(_errors));
        Assert.Equal(before, Sources());
    }

    [Fact]
    public void ADrawingTooLargeToCutIsRefusedWithTheLimitAndNothingIsWritten()
    {
        // One shape more than the limit of 4,000.
        _bench.Write("elsewhere/flag.svg", Workbench.SvgOf(string.Concat(Enumerable.Repeat("<rect width='9' height='9' fill='red'/>", 4_001))));
        string[] before = Sources();

        Assert.Equal(1, Author(_ => Assert.Fail("The window opened.")));

        Assert.Matches($"^{Regex.Escape(Path.GetFullPath(_drawing))}: error: it has 4,001 shapes, more than the 4,000", Path.GetFullPath(_errors));
        Assert.Equal(before, Sources());
    }

    [Fact]
    public void AFailedStartSavesNothing_AndAFailedSaveIsNoSuccess()
    {
        // The palette path leads through a file as if it were a folder, so it cannot be opened.
        // The callback still runs, with the runtime already asked to quit.
        Assert.Equal(1, Author(tool => Assert.True(tool.Runtime.IsQuitRequested), "17 Cute Animals", "--palette", Path.Join(_drawing, "nowhere")));
        Assert.Equal([_drawing], Directory.GetFiles(_bench.Source(""), "*", SearchOption.AllDirectories).Select(Path.GetFullPath));

        // The catalogue is spoiled while the window is open. The save that follows must fail, give
        // exit code 1 and leave the half edit as it is.
        Assert.Equal(1, Author(_ => _bench.Write(Pictures, "<data>half an edit")));
        Assert.Equal("<data>half an edit", File.ReadAllText(_bench.Source(Pictures)));
    }

    /// <summary>
    /// Tapping gives the field the focus, Enter commits the text, and the two frames let the tool
    /// act on it before the next step.
    /// </summary>
    private static void Enter(HeadlessGame tool, string field, string text)
    {
        tool.Tap(field);
        tool.Runtime.InputRouter.Type(text);
        tool.Runtime.InputRouter.PressKey(Key.Enter);
        tool.Runtime.InputRouter.ReleaseKey(Key.Enter);
        tool.Step(2);
    }

    /// <summary>Copies the files that are not there yet.</summary>
    private static void Copy(string from, string to)
    {
        foreach (string path in Directory.GetFiles(from, "*", new EnumerationOptions { RecurseSubdirectories = true }))
        {
            string target = Path.Join(to, Path.GetRelativePath(from, path));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (!File.Exists(target)) File.Copy(path, target);
        }
    }

    /// <summary>
    /// Joins each path with its text, in sorted order, so an added, removed, renamed or edited file
    /// makes two snapshots differ.
    /// </summary>
    private string[] Sources() =>
        [.. Directory.GetFiles(_bench.Source(""), "*", SearchOption.AllDirectories).Order().Select(path => path + File.ReadAllText(path))];

    /// <summary>Runs the tool from its command line, works in its window and closes it. Gives the exit code.</summary>
    private int Author(Action<HeadlessGame> work, string collection = "17 Cute Animals", params string[] options)
    {
        using var errors = new StringWriter();
        // Both writers are the same, so _errors gathers all the text of the run.
        int code = AuthoringCommand.Run([_drawing, "--collection", collection, "--content", _bench.Source(""), .. options], errors, errors, piece =>
        {
            using var tool = HeadlessGame.Start(new Launch { Profile = AuthoringScene.Profile, Boot = () => AuthoringScene.Boot(piece) });
            tool.ToleratesErrors = true;
            tool.Step(2);
            work(tool);
            tool.Runtime.SetPaused(true);
            // Disposed before the check and not left to the using, so that errors raised while
            // closing are already in the host's list.
            tool.Runtime.Dispose();
            // The piece must count as failed exactly when the host has recorded errors; either one
            // without the other fails the test. The callback returns 0 even so, which means that a
            // code of 1 comes from Run.
            Assert.True(piece.HasFailed != tool.Host.Errors.IsEmpty, string.Join('\n', tool.Host.Errors));
            return 0;
        });
        _errors = errors.ToString();
        return code;
    }
}
