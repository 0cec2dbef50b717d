/*
 * Runs the chosen benchmark groups, each rehearsed first, or only the memory measurement when
 * started for that.
 */
using Ombrino.Benchmarks;

if (args is [RemoteBenchmark.MemoryArgument, string pictures])
{
    RemoteBenchmark.MeasurePictures(huge: pictures == "huge");
    return;
}

// Arguments choose groups by name; without any, all are measured.
(string Name, Action Measure)[] groups =
    [("remote", RemoteBenchmark.Run), ("coloring", ColoringBenchmark.Run), ("catalogue", CatalogueBenchmark.Run), ("screens", ScreensBenchmark.Run)];
foreach ((string name, Action measure) in groups)
{
    if (args.Length > 0 && !args.Contains(name)) continue;

    FrameMeter.Rehearse(measure);
    measure();
}

// Comes last, since every group adds screens; without the coloring group there is no yardstick.
if (ColoringBenchmark.FullRedrawMs is { } fullRedraw) FrameMeter.PrintWorst(fullRedraw);
