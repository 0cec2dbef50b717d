using System.Diagnostics;

namespace Ombrino.Benchmarks;

/// <summary>Draws every frame of a game, as a window does, and times the frames: their step and their drawing.</summary>
internal sealed class FrameMeter
{
    private readonly List<double> _frames = [];

    public FrameMeter(HeadlessGame game) => game.Stepped += step =>
    {
        long start = Stopwatch.GetTimestamp();

        // Frames that draw nothing cost next to nothing, and would flatter the percentile.
        if (game.Draw()) _frames.Add((step + Stopwatch.GetElapsedTime(start)).TotalMilliseconds);
    };

    public static double Print(string name, double value)
    {
        Console.WriteLine($"{name} {value:0.###}");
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

        double typical = Print($"{name}_frame_ms", Percentile(0.95, frames));
        Print($"{name}_longest_ms", frames.Max());
        return typical;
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
