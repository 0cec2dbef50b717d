/*
 * Drives the folder grid with taps, drags and raw presses, and checks the order of its cells, its
 * title and the session data it leaves. The constructor reaches the album first and then spawns
 * the grid on an overlay canvas above it, so that touches land on the grid. Two lanes put "fox"
 * and "kitten" on the first line and "puppy" and "elephant" on the second, and the drags rely on
 * that layout.
 */
namespace Ombrino.Tests;

/// <summary>The folder grid, laid over the album: a folder "fox" and three pictures, and in that folder a way back and two to select.</summary>
public sealed class FolderGridTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start(new Launch().Seasoned());
    private readonly MenuGridAdapter _grid;

    public FolderGridTests()
    {
        _game.ReachAlbum();
        Node view = Widgets.Scroller("Folders", Place.Center(900, 600), Axis.Vertical, out ScrollView scroll);
        _grid = new MenuGridAdapter
        {
            Scroll = scroll,
            Lanes = 2,
            title = new Label(),
            parameters = new MyParams(() => Cells.Picture().With(new Node("SelectionIcon"), new Node("DragImage")), () => new Node("Gap")),
        };
        Stage.Spawn(new Node("Old") { new Canvas { SortingOrder = Order.Overlay }, view.With(_grid) });

        // The parentId of 1 is the sectionId of the top folder below, which ties the two together
        // for the way back.
        var inner = new MenuCellModel { picName = "fox", categoryId = 6, sectionId = 2, parentId = 1, enTitle = "Forest" };
        inner.items =
            [new MenuCellModel { picName = "back", isBack = true }, Picture("owl", isSelectable: true), Picture("bunny", isSelectable: true)];
        var top = new MenuCellModel { sectionId = 1, enTitle = "All", items = [inner, Picture("kitten"), Picture("puppy"), Picture("elephant")] };
        // The first argument is the folder to show, the second the folders the grid can move
        // between.
        _grid.SetItemsAndUpdate(top, [inner, top]);
    }

    /// <summary>
    /// Names of the visible cells in order, with a star after a selected picture, so one string
    /// checks both order and selection.
    /// </summary>
    private string Shown => string.Join(' ', _grid.VisibleCells.Select(cell => cell.Root.Name + (cell is ImageVH { isSelected: true } ? "*" : "")));

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Taps_enter_a_folder_select_one_picture_lead_back_and_open_a_picture()
    {
        _game.Tap("Folders/fox");
        // Selecting "bunny" and then "owl" must leave the star on "owl" alone.
        _game.Tap(PointOf("bunny"));
        _game.Tap("Folders/owl");
        Assert.Equal(("Forest", "back owl* bunny"), (_grid.title.Text, Shown));

        _game.Tap("Folders/back");
        _grid.OnBackClick();
        Assert.Equal(("All", "fox kitten puppy elephant"), (_grid.title.Text, Shown));

        _game.Tap("Folders/kitten");
        _game.UntilColoring();
        // 7 is the section that Picture gives its models, not that of the folder they lie in.
        Assert.Equal(("kitten", 7), (GameSessionData.ItemName, MenuSessionData.section));
    }

    [Theory]
    [InlineData("fox", "kitten", 0, "kitten fox puppy elephant")]
    [InlineData("elephant", "kitten", 0.5f, "fox elephant kitten puppy")]
    [InlineData("elephant", "kitten", 0, "fox kitten puppy elephant")]
    public void A_cell_is_dragged_sideways_or_after_a_hold_and_a_quick_upright_pull_scrolls(string from, string to, float hold, string order)
    {
        // "fox" to "kitten" runs sideways along the first line, "elephant" to "kitten" straight up
        // the second lane, where only the hold tells a drag from a scroll.
        _game.Drag(PointOf(from), PointOf(to), hold);

        Assert.Equal(order, string.Join(' ', _grid.Data.Cast<ImageCellModel>().Select(model => model.picName)));
        // Only the case that scrolls keeps the first two cells in place, so the expected order
        // also tells whether the offset must have grown.
        Assert.Equal(order.StartsWith("fox kitten"), _grid.Scroll.Offset > 0);
    }

    [Fact]
    public void A_placeholder_marks_the_drop_and_hiding_the_grid_in_mid_drag_loses_no_cell()
    {
        Vector2 target = PointOf("kitten");
        // Press and Move are sent without a Release, which leaves the drag open for the steps
        // below.
        _game.Runtime.InputRouter.Press(0, PointOf("fox"));
        _game.Runtime.InputRouter.Move(0, target);
        _game.Step();
        // The gap already stands at the second place, where "fox" would land, and the drag image
        // is under the finger.
        Assert.Equal("kitten Gap puppy elephant", Shown);
        Assert.Equal(0, Vector2.Distance(target, _game.Find("DragImage")!.WorldPosition), 0.01);

        _grid.Node.Active = false;
        _game.Step();
        _grid.Node.Active = true;
        // Hiding the grid ends the drag as a drop: "fox" takes the place of the gap and the drag
        // image is gone.
        Assert.Equal(("kitten fox puppy elephant", null), (Shown, _game.Find("DragImage")));
    }

    [Fact]
    public void A_model_of_another_type_is_refused()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _grid.SetItemsAndUpdate(new MenuCellModel { items = [new PageModel()] }, []));

        Assert.Equal("Unrecognized model type: PageModel", error.Message);
    }

    private static ImageCellModel Picture(string name, bool isSelectable = false) =>
        new() { picName = name, categoryId = 6, sectionId = 7, isSelectable = isSelectable };

    /// <summary>Near the top of a cell, because the second line is only partly in view.</summary>
    private Vector2 PointOf(string name) => _game.Find($"Folders/{name}")!.WorldRect.Center + new Vector2(0, 170);
}
