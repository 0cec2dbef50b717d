/*
 * Runs two carousels and two cameras on small headless scenes and checks the sizes and positions
 * they settle on. Both carousels use the pager held in a field, which Carousel puts on the
 * scroller's node together with the manager under test. The cameras need no pager and sit on a
 * node beside a Camera component.
 */
using StripSnap = Ombrino.Common.Strip.HorizontalScrollSnap;

namespace Ombrino.Tests;

/// <summary>The two carousels and the two menu cameras.</summary>
public sealed class PrototypeTests
{
    private readonly StripSnap _pager = new() { UseHardSwipe = true };

    [Fact]
    public void The_first_carousel_widens_the_current_cell()
    {
        MyCell[] cells =
            [.. Enumerable.Range(0, 3).Select(_ => new MyCell { layoutElement = new LayoutElement { PreferredSize = new Vector2(200) } })];
        using HeadlessGame game = Carousel(
            new ScrollManager { scrollSnap = _pager, cells = cells },
            cells.Select(cell => new Node("Page") { new RowLayout(), new Node("Cell") { cell, cell.layoutElement } }));

        // Two drags to the left and one to the right lead from page 0 to 1, to 2 and back to 1, so
        // the middle cell ends up wide. Each change of page leaves a warning with the old and the
        // new index.
        foreach (float way in (float[])[-200, -200, 200])
        {
            game.Drag("Pager", new Vector2(way, 0));
            game.Wait(2);
        }

        Assert.Equal([200, 300, 200], cells.Select(cell => cell.Node.Width));
        Assert.Equal(["0 < 1", "1 < 2", "2 > 1"], game.Host.Warnings);
    }

    [Fact]
    public void The_second_carousel_makes_room_at_rest_and_evens_out_while_it_moves()
    {
        MyCell2[] cells = [new(), new(), new()];
        using HeadlessGame game = Carousel(
            new ScrollManager2 { scrollSnap = _pager, cells = cells },
            cells.Select(cell => new Node("Page") { new Node("Cell", Place.Center(200, 200)) { cell } }));

        game.Drag("Pager", new Vector2(-200, 0));
        game.Wait(2);
        // The current cell grows from 200 to 300, which is 50 more on either side, and its
        // neighbours step aside by that much: 100 - 50 and 100 + 50.
        Assert.Equal([(50, 200), (100, 300), (150, 200)], cells.Select(cell => (cell.Node.X, cell.Node.Width)));

        _pager.NextScreen();
        // Half a second is short enough to catch the pager still on its way, when the cells are
        // back to equal widths.
        game.Wait(0.5f);
        Assert.All(cells, cell => Assert.Equal((100, 200), (cell.Node.X, cell.Node.Width)));
    }

    [Fact]
    public void The_touch_camera_fits_a_picture_zooms_and_reports_taps()
    {
        var camera = new MenuTouchCamera();
        using var game = HeadlessGame.Of(() => new Node("Camera") { new Camera(), camera });
        (Vector2? tapped, bool showsZoomOut) = (null, false);
        camera.onTap = (point, _) => tapped = point;
        camera.SubscribeZoomButton(isShown => showsZoomOut = isShown);

        camera.Init(new Vector2(6, 20));
        // Half the picture's height of 20 is 10, so a size of 11 leaves some margin.
        Assert.Equal(11, camera.Cam.OrthographicSize, 0.01);

        game.Pinch(Screen.Size / 2, spread: 2);
        game.Tap(Screen.Size * new Vector2(0.5f, 0.75f));
        Assert.True(showsZoomOut);
        // The pinch halves the size of 11, and a tap at three quarters of the screen's height lies
        // halfway from the middle to the top: 11 / 2 / 2 = 2.75.
        Assert.Equal(11f / 2 / 2, tapped!.Value.Y, 0.2);
    }

    [Fact]
    public void The_field_of_view_follows_the_wheel_and_a_pinch_within_its_limits()
    {
        var zoom = new MenuCameraController { FieldOfView = 125 };
        using var game = HeadlessGame.Of(() => new Node("Camera") { new Camera(), zoom });

        game.TurnWheel(Screen.Size / 2, 1);
        game.Pinch(Screen.Size / 2, spread: 2);
        // One notch of the wheel and the pinch together narrow the view from 125 to 90 degrees.
        Assert.Equal(90, zoom.FieldOfView, 0.01);
        Assert.Equal(zoom.distance, Camera.Main!.OrthographicSize, 0.01);

        game.TurnWheel(Screen.Size / 2, 50);
        // Fifty notches overshoot either limit, so the value must stop exactly on it.
        Assert.Equal(0.1f, zoom.FieldOfView);
        game.TurnWheel(Screen.Size / 2, -50);
        Assert.Equal(179.9f, zoom.FieldOfView);
    }

    private HeadlessGame Carousel(Component manager, IEnumerable<Node> pages) => HeadlessGame.Of(() =>
    {
        Node view = Widgets.Scroller("Pager", Place.Center(600, 400), Axis.Horizontal, out ScrollView scroll);
        scroll.Content.Add(pages);
        return new Node("Screen") { new Canvas(), view.With(_pager, manager) };
    });
}
