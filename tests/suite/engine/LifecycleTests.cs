/*
 * Pins down the order in which nodes, components, routines and background work get their turns
 * within a frame. Most tests build a small tree of probes that share one diary, step the game and
 * compare the diary with the expected callbacks. The tests of routines and work note frame numbers
 * or words in lists of their own instead.
 */
namespace Ombrino.Tests;

public sealed class LifecycleTests
{
    private readonly List<string> _diary = [];

    [Fact]
    public void A_scene_is_created_whole_before_anything_starts_and_a_sleeping_node_waits_for_its_first_activation()
    {
        Node sleeper = Probed("c").Inactive();
        // Starting the game already runs a frame, so the diary holds updates as well as creation.
        using var game = HeadlessGame.Of(() => Probed("a").With(Probed("b"), sleeper));
        AssertDiary("a.Create a.Enable b.Create b.Enable a.Start b.Start a.Update b.Update a.Late b.Late");

        game.Find("a")!.Active = false;
        // The sleeper is a child of the node just switched off, so its own activation has no
        // effect until that parent is active again.
        sleeper.Active = true;
        game.Step();
        AssertDiary("a.Disable b.Disable");

        game.Find("Scene")!.Children[0].Active = true;
        game.Step();
        // Nodes a and b are only enabled again, while c, active for the first time, is created and
        // started before the updates.
        AssertDiary("a.Enable b.Enable c.Create c.Enable c.Start a.Update b.Update c.Update a.Late b.Late c.Late");
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_a_load_for_the_next_one()
    {
        Node doomed = Probed("doomed"), kept = Probed("kept");
        using var game = HeadlessGame.Of(() => new Node("Root") { doomed, kept, Probed("old") });
        Stage.Keep(kept);
        Stage.Define("Next", () => Probed("new"));
        // Set after the start, so that the first frame doesn't already destroy the node and load
        // the scene.
        doomed.Get<Probe>()!.Updated = () =>
        {
            doomed.Destroy();
            Stage.Load("Next");
        };
        _diary.Clear();

        game.Step();
        // The destroyed node still gets its late update, and the old scene lives through the whole
        // frame.
        AssertDiary("doomed.Update kept.Update old.Update doomed.Late kept.Late old.Late doomed.Disable doomed.Destroy");
        game.Step();
        // The old scene goes before the new one is created, and the kept node lives on without a
        // second Create or Start.
        AssertDiary("old.Disable old.Destroy new.Create new.Enable new.Start kept.Update new.Update kept.Late new.Late");
    }

    [Fact]
    public void An_exception_is_logged_and_the_frame_goes_on()
    {
        using var game = HeadlessGame.Of(() => Probed("a").With(Probed("b")));
        game.ToleratesErrors = true;
        game.The<Probe>().Updated = () => throw new InvalidOperationException("oops");
        _diary.Clear();

        game.Step();
        // The probe writes its entry before it throws, so the diary reads as after a frame without
        // an exception.
        AssertDiary("a.Update b.Update a.Late b.Late");
        Assert.Contains("oops", Assert.Single(game.Host.Errors));
    }

    [Fact]
    public void A_routine_runs_at_once_and_goes_on_in_the_frames_that_it_waits_for()
    {
        using var game = HeadlessGame.Of(() => Probed("a"));
        List<int> frames = [];
        int start = Time.Frame;

        game.The<Probe>().StartRoutine(Steps());
        game.Wait(1);
        // The first step runs inside StartRoutine, at 0. A frame leads to 1, half a second at 60
        // frames a second to 31, the end of the frame stays in 31, the work ends in 32, and the
        // condition holds at 40.
        Assert.Equal([0, 1, 31, 31, 32, 40], frames);

        IEnumerable<Wait> Steps()
        {
            frames.Add(Time.Frame - start);
            // The waits are functions so that each is made only when its turn comes. Otherwise the
            // work would start and the time would count from the beginning.
            foreach (Func<Wait> wait in (Func<Wait>[])
                [() => Wait.Frame, () => Wait.For([Wait.Seconds(0.5f)]), () => Wait.EndOfFrame,
                 () => Wait.For(Work.Run(() => 1)), () => Wait.Until(() => Time.Frame == start + 40)])
            {
                yield return wait();
                frames.Add(Time.Frame - start);
            }
        }
    }

    [Fact]
    public void A_routine_outlives_a_disabled_component_but_not_a_deactivated_node()
    {
        using var game = HeadlessGame.Of(() => Probed("a"));
        Probe owner = game.The<Probe>();
        List<string> ran = [];

        owner.After(Wait.Frame, () => ran.Add("disabled"));
        owner.Enabled = false;
        game.Step();
        owner.After(Wait.Frame, () => ran.Add("deactivated"));
        // Deactivation drops the routine that is waiting, and the next one is refused, so
        // activating the node again before the step brings neither back.
        owner.Node.Active = false;
        owner.After(Wait.Frame, () => ran.Add("started while inactive"));
        owner.Node.Active = true;
        game.Step(2);

        Assert.Equal(["disabled"], ran);
    }

    [Fact]
    public void Work_ends_on_a_later_frame_on_the_games_thread_and_never_reaches_a_destroyed_owner()
    {
        using var game = HeadlessGame.Of(() => Probed("a"));
        int thread = Environment.CurrentManagedThreadId;
        List<string> ends = [];

        Work.Run<int>(() => throw new IOException("no disk")).Then(work => ends.Add($"{work.Error} {Environment.CurrentManagedThreadId}"));
        // This work is already done, yet its end is held for a later frame, by which time the
        // owner is gone.
        Work.Known(1).Then(game.The<Probe>(), _ => ends.Add("orphan"));
        game.Find("a")!.DestroyNow();
        Assert.Empty(ends);

        game.Step();
        Assert.Equal([$"no disk {thread}"], ends);
    }

    private Node Probed(string name) => new(name) { new Probe(name, _diary) };

    private void AssertDiary(string expected)
    {
        Assert.Equal(expected, string.Join(' ', _diary));
        // Clearing lets each check cover just what happened since the one before.
        _diary.Clear();
    }
}
