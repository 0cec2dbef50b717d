using System.Diagnostics;

namespace Ombrino.Benchmarks;

/// <summary>Draws every frame of a game, as a window does, and times the frames: their step and their drawing.</summary>
internal sealed class FrameMeter
{
    /// <summary>Every screen measured so far in this run, with its 95th-percentile and its longest frame.</summary>
    private static readonly List<(string Screen, double Typical, double Longest)> Screens = [];

    private static bool _isRehearsal;

    private readonly List<double> _frames = [];

    public FrameMeter(HeadlessGame game)
    {
        // The games played before this one in the process left their garbage behind, which a launched game never meets: collecting it
        // is not this game's frames' work.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        game.Stepped += step =>
        {
            long start = Stopwatch.GetTimestamp();

            // Frames that draw nothing cost next to nothing, and would flatter the percentile.
            if (game.Draw()) _frames.Add((step + Stopwatch.GetElapsedTime(start)).TotalMilliseconds);
        };
    }

    /// <summary>
    /// Plays some measurements once without printing them. The shipped game is compiled ahead of time, so without this the first
    /// frames of each screen would time the compiler.
    /// </summary>
    public static bool IsRehearsal => _isRehearsal;

    public static void Rehearse(Action measure)
    {
        _isRehearsal = true;
        try
        {
            measure();
        }
        finally
        {
            _isRehearsal = false;
        }
    }

    public static double Print(string name, double value)
    {
        if (!_isRehearsal) Console.WriteLine($"{name} {value:0.###}");
        return value;
    }

    /// <summary>The median time of an action, in milliseconds.</summary>
    public static double Median(int repeats, Action action) => Percentile(0.5, [.. Enumerable.Range(0, repeats).Select(_ =>
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    })]);

    /// <summary>Prints the 95th-percentile and the longest of some frames, and gives the former.</summary>
    public static double Report(string name, List<double> frames)
    {
        if (frames.Count == 0) throw new InvalidOperationException($"Nothing moved in {name}.");

        double typical = Print($"{name}_frame_ms", Percentile(0.95, frames)), longest = Print($"{name}_longest_ms", frames.Max());
        if (!_isRehearsal) Screens.Add((name, typical, longest));
        return typical;
    }

    /// <summary>Prints the screens whose frames come closest to a full redraw, the one at their 95th percentile and the longest.</summary>
    public static void PrintWorst(double fullRedraw)
    {
        if (Screens.Count == 0) return;

        var typical = Screens.MaxBy(screen => screen.Typical);
        var longest = Screens.MaxBy(screen => screen.Longest);
        Console.WriteLine($"worst_frame_ratio {typical.Typical / fullRedraw:0.###} {typical.Screen}");
        Console.WriteLine($"worst_longest_ratio {longest.Longest / fullRedraw:0.###} {longest.Screen}");
    }

    public double Measure(string name, Action play) => Report(name, Record(play));

    /// <summary>The frame times of some play, in milliseconds.</summary>
    public List<double> Record(Action play)
    {
        _frames.Clear();
        play();
        return [.. _frames];
    }

    private static double Percentile(double share, List<double> values) => values.Order().ElementAt((int)Math.Ceiling(share * values.Count) - 1);
}
