/*
 * Tests the watch that ends the process when a requested quit does not end the game. A fake clock
 * moves only when told to, so the tests can stop one millisecond short of a deadline and then
 * cross it. The exit is a callback that records the code, so the test process survives. The first
 * test covers whether and with which code it fires, the second how it waits for file writes.
 */
using Microsoft.Extensions.Time.Testing;
using Ombrino.Desktop;

namespace Ombrino.Tests;

public sealed class QuitWatchTests
{
    private static readonly TimeSpan Moment = TimeSpan.FromMilliseconds(1);

    [Theory]
    [InlineData("never asked", null)]
    [InlineData("ended by itself in time", null)]
    [InlineData("stuck", 143)]
    [InlineData("asked twice and stuck", 143)]
    public void A_quit_that_does_not_end_the_game_in_time_ends_the_process_with_the_first_code(string story, int? expected)
    {
        var clock = new FakeTimeProvider();
        var codes = new List<int>();
        // The writes count as finished from the start, so only the grace period is measured here.
        var watch = new QuitWatch(clock, () => Task.CompletedTask, codes.Add);
        if (story != "never asked") watch.Start(143);
        // The later request must neither replace the code 143 nor add a second exit.
        if (story == "asked twice and stuck") watch.Start(1);

        clock.Advance(QuitWatch.Grace - Moment);
        Assert.Empty(codes);
        if (story == "ended by itself in time") watch.Dispose();

        // Goes well past the deadline, so that a repeated exit would show up as a second code.
        clock.Advance(Moment + QuitWatch.Grace * 4);
        Assert.Equal(expected is { } code ? [code] : [], codes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stuck_game_is_ended_once_its_files_are_written_or_their_time_is_over(bool finishes)
    {
        using HeadlessGame game = HeadlessGame.Empty();
        string path = Path.Join(game.DataFolder, "picture.png");
        Files.Write(path, "old");
        using var held = new ManualResetEventSlim();
        using var writing = new ManualResetEventSlim();
        // The write stalls inside its content callback until `held` is set, so the file keeps its
        // old text for as long as the test wants.
        Files.WriteLater(path, () =>
        {
            writing.Set();
            held.Wait();
            return "new"u8.ToArray();
        });
        // Without this the watch could be started before the write is under way.
        writing.Wait(TestContext.Current.CancellationToken);
        var clock = new FakeTimeProvider();
        int code = 0;
        using var exited = new ManualResetEventSlim();
        using var watch = new QuitWatch(clock, Files.WritesHandedOn, given =>
        {
            code = given;
            exited.Set();
        });
        watch.Start(143);

        clock.Advance(QuitWatch.Grace);
        // One grace period is for the game and a second for its files; this stops a moment before
        // the second ends.
        clock.Advance(QuitWatch.Grace - Moment);
        Assert.False(exited.IsSet);
        if (finishes) held.Set();
        else clock.Advance(Moment);

        exited.Wait(TestContext.Current.CancellationToken);
        Assert.Equal(143, code);
        Assert.Equal(finishes ? "new" : "old", File.ReadAllText(path));
        // Lets the stalled write go on in the case where time ran out, before the game and the
        // events are disposed.
        held.Set();
    }
}
