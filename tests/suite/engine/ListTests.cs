/*
 * Checks that a long list makes cells only for what its view shows. The constructor puts a small
 * adapter into a scroll view. Binding writes the item's index into the cell's name, from which the
 * tests read back what is shown.
 */
namespace Ombrino.Tests;

/// <summary>A grid of three lanes and lines 100 long, in a view 450 high.</summary>
public sealed class ListTests : IDisposable
{
    private readonly HeadlessGame _game;
    private Numbers _list = null!;

    public ListTests() => _game = HeadlessGame.Of(() =>
    {
        Node view = Widgets.Scroller("List", Place.Center(600, 450), Axis.Vertical, out ScrollView scroll);
        return new Node("Screen") { new Canvas(), view.With(_list = new Numbers { Scroll = scroll, Lanes = 3 }) };
    });

    /// <summary>What the cells that can be seen say, in reading order.</summary>
    private IEnumerable<int> Shown =>
        _list.Scroll.Content.Where(cell => cell.Active).OrderBy(cell => (-cell.Y, cell.X)).Select(cell => int.Parse(cell.Name));

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Only_the_items_in_view_have_cells_and_those_are_reused()
    {
        _list.ResetItems(5000);
        Assert.Equal(Enumerable.Range(0, 15), Shown);

        _game.Drag("List", new Vector2(0, 900));
        _list.ScrollTo(3000, offset: 0.5f, pivot: 0.5f);
        _game.Wait(1);
        Assert.Equal(Enumerable.Range(2994, 15), Shown);

        _list.NormalizedPosition = 0;
        // Position 0 is the bottom. The last of the 1667 lines holds two items, hence 14.
        Assert.Equal(Enumerable.Range(4986, 14), Shown);
        // A view 450 high touches at most six lines of 100, which makes 18 cells.
        Assert.InRange(_list.Scroll.Content.Children.Count, 15, 18);
    }

    [Fact]
    public void A_list_that_shrinks_or_is_resized_shows_what_is_left_and_skips_lines_of_no_length()
    {
        _list.ResetItems(5000);
        _list.NormalizedPosition = 0;
        // Item 3 opens the second line, so its length of 0 hides items 4 and 5 with it.
        _list.HiddenItem = 3;
        _list.ResetItems(8);
        Assert.Equal([0, 1, 2, 6, 7], Shown);

        _list.Node.SizeDelta = new Vector2(300, 90);
        _game.Step();
        Assert.Equal([0, 1, 2], Shown);
        Assert.Equal(100, _list.VisibleCells[0].Root.Width);

        _list.ResetItems(0);
        Assert.Empty(Shown);
    }

    private sealed class Cell : ListCell;

    private sealed class Numbers : ListAdapter<Cell>
    {
        public int HiddenItem { get; set; } = -1;

        protected override Cell CreateCell(int index)
        {
            var cell = new Cell();
            cell.Init(new Node("Cell"));
            return cell;
        }

        protected override void BindCell(Cell cell) => cell.Root.Name = $"{cell.ItemIndex}";

        protected override float LengthOf(int index) => index == HiddenItem ? 0 : 100;
    }
}
