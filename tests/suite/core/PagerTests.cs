/*
 * Checks on which page a row comes to rest after drags, flicks, calls and removals, for the two
 * pagers that share ScrollSnapBase. Show has to come first in a test: it builds the screen and
 * fills _pager and _game, which the other helpers and Dispose use. AssertRestsOn then lets the
 * movement finish and compares both the page number and the place on the screen.
 */
using StripSnap = Ombrino.Common.Strip.HorizontalScrollSnap;

namespace Ombrino.Tests;

/// <summary>A row of four pages, each 600 wide, on a screen where a unit is a pixel.</summary>
public sealed class PagerTests : IDisposable
{
    private HeadlessGame _game = null!;
    private ScrollSnapBase _pager = null!;

    private static Vector2 Middle => Screen.Size / 2;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Distances are measured against a page of 600, and a negative one pulls later pages in. By
    /// the plain rule -200, a third of a page, falls back to page 1, while -400, two thirds, goes
    /// on to page 2. The hard rule already turns at -150, and the fast rule turns at -150 but not
    /// at -250.
    /// </summary>
    [Theory]
    [InlineData("plain", -200, 1)]
    [InlineData("plain", -400, 2)]
    [InlineData("hard", -80, 1)]
    [InlineData("hard", -150, 2)]
    [InlineData("hard", -400, 3)]
    [InlineData("hard", 150, 0)]
    [InlineData("fast", -150, 2)]
    [InlineData("fast", -250, 1)]
    [InlineData("locked", -550, 1)]
    [InlineData("flicks only", -150, 1)]
    public void A_slow_drag_from_the_second_page_comes_to_rest_by_the_swipe_rule(string rule, float way, int page)
    {
        ScrollSnapBase pager = rule == "flicks only"
            ? new StripSnap { UseSwipeDeltaThreshold = true } : new HorizontalScrollSnap { UseLockDistance = rule == "locked" };
        (pager.StartingScreen, pager.UseHardSwipe, pager.UseFastSwipe) = (1, rule is "hard" or "flicks only", rule == "fast");
        Show(pager);

        // Six seconds keep the finger slow, 25 units a second for a way of 150, so the distance
        // decides and not the speed.
        _game.Drag(Middle, Middle + new Vector2(way, 0), moveSeconds: 6);
        AssertRestsOn(page);
        Assert.True(pager.Scroll.Enabled);
    }

    [Fact]
    public void A_flick_coasts_before_it_snaps_and_reports_one_start_and_one_end()
    {
        Show(new HorizontalScrollSnap());
        List<string> events = [];
        _pager.OnSelectionChangeStartEvent = () => events.Add("start");
        _pager.OnSelectionPageChangedEvent = page => events.Add($"page {page}");
        _pager.OnSelectionChangeEndEvent = page => events.Add($"end {page}");

        // 250 is less than half a page, but in 0.1 s it is a speed of 2500 units a second, which
        // carries the row past page 1 to page 2. Both pages are reported on the way, between a
        // single start and a single end.
        _game.Drag(Middle, Middle - new Vector2(250, 0), moveSeconds: 0.1f);
        AssertRestsOn(2);
        Assert.Equal(["start", "page 1", "page 2", "end 2"], events);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void After_the_last_page_a_carousel_returns_to_the_first_and_a_strip_stays(bool isStrip, int page)
    {
        Show(isStrip ? new StripSnap { StartingScreen = 3 } : new HorizontalScrollSnap { StartingScreen = 3 });

        _pager.NextScreen();
        // Pages run from 0 to 3, so index 4 must change nothing about the turn just asked for.
        _pager.GoToScreen(4);
        AssertRestsOn(page);
    }

    [Fact]
    public void A_wrapping_row_goes_on_in_the_same_direction_turns_once_a_frame_and_keeps_its_page_when_hidden_in_mid_turn()
    {
        Show(new HorizontalScrollSnap { StartingScreen = 3 }, new InfiniteScroll());
        _pager.NextScreen();
        AssertRestsOn(0);
        // The fourth page lies at -1800. Resting at -2400 shows that the row moved one page
        // further on to reach the first page, and did not roll back to 0.
        Assert.Equal(-4 * 600, _pager.Scroll.Content.X);

        _pager.NextScreen();
        _game.Step(2);
        _pager.Node.Active = false;
        _pager.Node.Active = true;
        _game.Step(5);
        Assert.Equal(Middle.X, _pager.Pages[1].WorldRect.Center.X, 0.01);

        // Two calls within one frame count as one turn: from page 1 to 0, not on to 3.
        _pager.PreviousScreen();
        _pager.PreviousScreen();
        AssertRestsOn(0);
    }

    [Fact]
    public void Pages_turn_by_themselves_except_while_a_finger_holds_them_whatever_a_second_finger_does()
    {
        var carousel = new HorizontalScrollSnap();
        Show(carousel);
        carousel.SetTimeBetweenPagesSwiping(5);
        carousel.StartAutoScrollingPages();
        _game.Wait(5);
        AssertRestsOn(1);

        InputRouter hands = _game.Runtime.InputRouter;
        hands.Press(1, Middle);
        hands.Move(1, Middle + new Vector2(50, 0));
        // The second finger drags and lets go while finger 1 still holds the row. Its 50 units
        // must not be added, and the 6 s that follow outlast the 5 s between automatic turns.
        _game.Drag(Middle, Middle + new Vector2(50, 0));
        hands.Move(1, Middle + new Vector2(100, 0));
        _game.Wait(6);
        Assert.Equal(Middle.X + 100, _pager.Pages[1].WorldRect.Center.X, 0.01);

        // The timer is stopped before the release, so that only the snap back from 100 units
        // decides where the row rests.
        carousel.StopRoutines();
        hands.Release(1, Middle + new Vector2(100, 0));
        AssertRestsOn(1);
    }

    [Fact]
    public void Removing_the_current_last_page_moves_the_row_its_bullets_and_its_buttons_and_a_wrong_index_leaves_a_turn_alone()
    {
        var bullets = new Node("Bullets") { Enumerable.Range(0, 4).Select(_ => new Node("Bullet") { new Toggle() }) };
        Show(new HorizontalScrollSnap { StartingScreen = 2, Pagination = bullets, NextButton = new Button(), PrevButton = new Button() });
        _pager.NextScreen();
        // No frame has run since NextScreen, so the row still stands at -1200. The wrong index
        // yields null and must leave the turn to page 3 to finish.
        _pager.RemoveChild(4, out Node? none);
        Assert.Null(none);
        Assert.Equal(-2 * 600, _pager.Scroll.Content.X);
        AssertRestsOn(3);

        // With page 3 gone, page 2 is the last: its bullet lights up, and only the way back stays
        // open.
        _pager.RemoveChild(3, out _);
        AssertRestsOn(2);
        Assert.Equal([false, false, true, false], bullets.Select(bullet => bullet.Get<Toggle>()!.IsOn));
        Assert.Equal((true, false), (_pager.PrevButton!.Interactable, _pager.NextButton!.Interactable));
    }

    /// <summary>
    /// Companions, such as InfiniteScroll, are put on the same node as the pager. The canvas takes
    /// the screen's size as its reference, which makes a unit one pixel and lets the tests compare
    /// positions with plain numbers.
    /// </summary>
    private void Show(ScrollSnapBase pager, params Component[] companions)
    {
        _pager = pager;
        _game = HeadlessGame.Of(() =>
        {
            Node view = Widgets.Scroller("Pager", Place.Center(600, 400), Axis.Horizontal, out ScrollView scroll);
            scroll.Content.Add(Enumerable.Range(0, 4).Select(page => new Node($"Page{page}")));
            return new Node("Screen") { new Canvas { ReferenceResolution = Screen.Size }, view.With([pager, .. companions]) };
        });
    }

    /// <summary>
    /// Looks the page up by its name and not by its place in Pages, so a right number over a wrong
    /// picture fails. The three seconds stay below the 5 s of the automatic turn, which therefore
    /// cannot move the row again before the check.
    /// </summary>
    private void AssertRestsOn(int page)
    {
        _game.Wait(3);
        Assert.Equal(page, _pager.CurrentPage);
        Assert.Equal(Middle.X, _game.Find($"Page{page}")!.WorldRect.Center.X, 0.01);
    }
}
