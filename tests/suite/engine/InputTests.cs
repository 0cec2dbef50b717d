/*
 * Checks how taps, drags and the wheel are shared out between a button and the two scroll views
 * around it. The constructor builds the scene and keeps the parts that the tests read or switch.
 * Each test then acts at or near one point on the button and compares the click count with the
 * views' offsets.
 */
namespace Ombrino.Tests;

/// <summary>A button in a row that scrolls sideways, in a column that scrolls up and down.</summary>
public sealed class InputTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly CanvasGroup _group = new();
    private readonly Vector2 _onButton;
    private ScrollView _column = null!, _row = null!;
    private int _clicks;

    public InputTests()
    {
        _game = HeadlessGame.Of(() =>
        {
            Node column = Widgets.Scroller("Column", Place.Center(800, 800), Axis.Vertical, out _column);
            Node row = Widgets.Scroller("Row", Place.Top(400, offset: 200), Axis.Horizontal, out _row);
            (_column.Content.Place, _row.Content.Place) = (Place.Top(3000), Place.Left(3000));
            _row.Content.Add(new Node("Button", Place.Left(1000, offset: 200)) { new Button(() => _clicks++) });
            _column.Content.Add(row);
            return new Node("Screen") { new Canvas(), _group, column };
        });
        // The row lies 200 to 600 below the top of the 800 high column, and the button 200 to 1200
        // along the row, so the middle of the screen, at 400 both ways, is on the button.
        _onButton = Screen.Size / 2;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A wobble of 15 each way is still a tap. Past that the longer axis decides: (-150, 40) moves
    /// the row and (-40, 150) the column, and the click is dropped.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, false, false)]
    [InlineData(-15, 15, 1, false, false)]
    [InlineData(-150, 40, 0, true, false)]
    [InlineData(-40, 150, 0, false, true)]
    public void A_wobbly_tap_clicks_and_a_drag_moves_only_the_view_along_it(float x, float y, int clicks, bool rowMoves, bool columnMoves)
    {
        _game.Drag(_onButton, _onButton + new Vector2(x, y));

        Assert.Equal((clicks, rowMoves, columnMoves), (_clicks, _row.Offset > 0, _column.Offset > 0));
    }

    [Fact]
    public void A_flick_coasts_a_pull_past_the_end_springs_back_and_the_wheel_goes_to_the_column()
    {
        _game.Drag(_onButton, _onButton - new Vector2(200, 0), moveSeconds: 0.15f);
        float released = _row.Offset;
        _game.Wait(3);
        Assert.True(_row.Offset > released + 100);
        Assert.Equal(0, _row.Velocity);

        // The column is at its start, so this pulls it past the end. It gives way by less than the
        // 300 that the finger moves.
        _game.Drag(_onButton, _onButton - new Vector2(0, 300));
        Assert.InRange(_column.Offset, -200, -20);
        _game.Wait(2);
        Assert.Equal(0, _column.Offset, 0.01);

        float rested = _row.Offset;
        _game.TurnWheel(_onButton, -1);
        Assert.Equal((true, rested), (_column.Offset > 0, _row.Offset));
    }

    [Fact]
    public void A_second_finger_neither_steals_nor_ends_a_drag()
    {
        InputRouter hands = _game.Runtime.InputRouter;
        hands.Press(1, _onButton);
        hands.Move(1, _onButton - new Vector2(100, 0));
        _game.Step();
        float held = _row.Offset;

        _game.Drag(_onButton, _onButton + new Vector2(200, 0));
        Assert.Equal(held, _row.Offset);
        hands.Move(1, _onButton - new Vector2(200, 0));
        _game.Step();
        // Twice the way from the press gives twice the offset, so the first finger's drag went on
        // and lost nothing to the other one.
        Assert.Equal(2 * held, _row.Offset, 0.1);
    }

    [Fact]
    public void No_tap_reaches_a_button_outside_its_mask_in_a_switched_off_group_or_under_a_higher_canvas()
    {
        // 500 from the middle is 100 outside the column's view, but at 900 along the row still
        // within the button's length, so just the mask stops this tap.
        _game.Tap(_onButton + new Vector2(500, 0));
        _group.Interactable = false;
        _game.Tap(_onButton);
        _group.Interactable = true;

        var cover = new Node("Cover", Place.Fill()) { new Canvas { SortingOrder = 1 }, new HitArea() };
        _group.Node.Add(cover);
        // As the first child the cover comes before its siblings, which leaves its sorting order
        // alone to put it above the button.
        cover.MoveToFirst();
        _game.Tap(_onButton);
        Assert.Equal(0, _clicks);

        // The click that now arrives shows that the button could be reached, and that the cover
        // was what held back the tap before.
        cover.Add(new CanvasGroup { TakesPointers = false });
        _game.Tap(_onButton);
        Assert.Equal(1, _clicks);
    }
}
