/*
 * Plays tweens and timed waits on a headless game holding a single node, then looks at where the
 * node stands and which callbacks ran. Time moves only when a test steps the game, at 60 frames a
 * second, so Step(30) is half a second. Callbacks add words to a list, whose order is then
 * compared. xUnit builds the class anew for each case, so no node, game or list is shared between
 * cases.
 */
namespace Ombrino.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly Node _node = new("Node");
    private readonly HeadlessGame _game;
    private readonly List<string> _calls = [];

    public TweenTests() => _game = HeadlessGame.Of(() => _node);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_ease_runs_from_0_to_1_without_a_jump() => Assert.All(Enum.GetValues<Ease>(), ease =>
    {
        Assert.Equal(0, ease.At(0), 1e-5);
        Assert.Equal(1, ease.At(1), 1e-5);
        // Catches an ease whose two halves do not meet in the middle.
        Assert.Equal(ease.At(0.4999f), ease.At(0.5001f), 0.01);
    });

    [Fact]
    public void A_tween_reads_its_start_after_its_delay_eases_out_and_is_killed_after_completing()
    {
        Noted(_node.MoveXTo(200, 1).After(0.5f));
        _game.Step(15);
        _node.X = 100;

        _game.Step(45);
        // Frame 60 is one second: 0.5 of delay, then half of the move. The start is the 100 set
        // during the delay, and the default ease has covered three quarters by then: 100 + 0.75 *
        // 100 = 175.
        Assert.Equal(175, _node.X, 0.1);
        _game.Step(30);
        Assert.Equal(200, _node.X);
        Assert.Equal(["complete", "kill"], _calls);
    }

    [Theory]
    [InlineData(false, "kill")]
    [InlineData(true)]
    public void A_tween_stops_where_it_is_when_its_target_is_killed_and_quietly_when_that_is_destroyed(bool destroys, params string[] calls)
    {
        Noted(_node.MoveXTo(100, 1).Eased(Ease.Linear));
        _game.Step(30);

        if (destroys) _node.DestroyNow();
        else _node.KillTweens();
        // A further second shows that nothing goes on moving the node from 50.
        _game.Wait(1);
        Assert.Equal(50, _node.X, 0.1);
        Assert.Equal(calls, _calls);
    }

    [Fact]
    public void A_sequence_plays_its_parts_in_turn_and_is_killed_as_one()
    {
        Tween.Sequence(_node).Then(_node.MoveXTo(100, 0.5f)).With(_node.MoveYTo(10, 0.25f)).Pause(0.5f).Call(() => _calls.Add("call"))
            .Then(_node.MoveXTo(0, 1).Eased(Ease.Linear)).Call(() => _calls.Add("too late"));

        _game.Step(55);
        // After 55 frames, about 0.92 s, both moves are over, but the pause lasts until 0.5 + 0.5
        // = 1 s, so the call has not run.
        Assert.Equal((new Vector2(100, 10), 0), (_node.Position, _calls.Count));
        _game.Step(35);
        _node.KillTweens();
        _game.Wait(1);
        // Killed at frame 90, 1.5 s, the last move is halfway from 100 to 0. The second call never
        // comes, because the kill takes the whole sequence.
        Assert.Equal(50, _node.X, 0.1);
        Assert.Equal(["call"], _calls);
    }

    private void Noted(Tween tween) => tween.OnComplete(() => _calls.Add("complete")).OnKill(() => _calls.Add("kill"));
}

/// <summary>What lets a window sleep while nothing moves, and wake in time for what comes next.</summary>
public sealed class RestTests : IDisposable
{
    private readonly Node _node = new("Node") { new Probe("probe", []) };
    private readonly HeadlessGame _game;

    public RestTests() => _game = HeadlessGame.Of(() => _node);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_game_may_rest_until_a_timed_wait_ends_a_pause_is_over_or_a_tween_starts_and_not_while_one_plays()
    {
        Assert.Equal(double.PositiveInfinity, _game.Runtime.SecondsToDue);

        _game.The<Probe>().StartRoutine([Wait.Seconds(3), Wait.Frame]);
        Tween.Sequence(_node).Pause(2).Then(_node.MoveXTo(100, 1));
        _node.MoveYTo(100, 1).After(1.5f);
        _game.Step();
        // The nearest of 3, 2 and 1.5 seconds counts; the tolerance covers the frame just stepped.
        Assert.Equal(1.5, _game.Runtime.SecondsToDue, 0.02);

        _game.Wait(1.6f);
        // At about 1.6 s the upright move is playing, and at 2.6 s the sideways one, so there is
        // no time to rest.
        Assert.Equal(0, _game.Runtime.SecondsToDue);
        _game.Wait(1);
        Assert.Equal(0, _game.Runtime.SecondsToDue);

        _game.Wait(1.5f);
        Assert.Equal(double.PositiveInfinity, _game.Runtime.SecondsToDue);
        Assert.Equal(new Vector2(100, 100), _node.Position);
    }

    [Fact]
    public void A_rest_counts_in_full_so_that_waits_end_on_time_while_a_stall_counts_as_a_short_frame()
    {
        var ended = new List<int>();
        _game.The<Probe>().After(Wait.Seconds(1), () => ended.Add(1));
        _game.The<Probe>().After(Wait.Seconds(2), () => ended.Add(2));
        _game.Step();

        _game.Runtime.Step(0.5f);
        _game.Runtime.Step(0.5f);
        // Two stalls of 0.5 would end the first wait if they counted in full.
        Assert.Empty(ended);
        _game.Runtime.Step(0.9f, hasRested: true);
        Assert.Equal([1], ended);
        _game.Runtime.Step(1, hasRested: true);
        Assert.Equal([1, 2], ended);
    }
}
