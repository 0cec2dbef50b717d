namespace Ombrino.Engine;

/// <summary>Steps that wait across frames. They run at once up to their first wait, and end when their node is deactivated.</summary>
public sealed class Routine
{
    /// <summary>Frame times do not add up exactly, and a wait of half a second should take 30 frames, not 31.</summary>
    private const double Tolerance = 1e-4;

    private readonly Stack<IEnumerator<Wait>> _steps = new();
    private Wait _wait;
    private int _waitFrame;
    private double _waitStart;

    internal Routine(Component owner, IEnumerable<Wait> steps)
    {
        Owner = owner;
        _steps.Push(steps.GetEnumerator());
    }

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    public void Stop() => IsRunning = false;

    /// <summary>How long until a timed wait ends. Waits for a frame or a condition are looked at whenever a frame comes.</summary>
    internal double SecondsToDue(double elapsed) => IsRunning && _wait is { IsEndOfFrame: false, Subject: null, Duration: > 0 }
        ? Math.Max(0, _waitStart + _wait.Duration - elapsed)
        : double.PositiveInfinity;

    internal void ResumeIfDue(bool atEndOfFrame)
    {
        if (IsRunning && _wait.IsEndOfFrame == atEndOfFrame && !Guard.Run(this, static routine => routine.AdvanceIfDue())) Stop();
    }

    internal void Begin()
    {
        if (!Guard.Run(this, static routine => routine.Advance())) Stop();
    }

    private void AdvanceIfDue()
    {
        Runtime runtime = Runtime.Current;
        bool isDue = _wait.IsEndOfFrame || (runtime.Frame > _waitFrame && _wait.Subject switch
        {
            Operation operation => operation.IsDone,
            Func<bool> condition => condition(),
            _ => runtime.Elapsed - _waitStart >= _wait.Duration - Tolerance,
        });
        if (isDue) Advance();
    }

    private void Advance()
    {
        while (IsRunning && _steps.TryPeek(out IEnumerator<Wait>? steps))
        {
            if (!steps.MoveNext())
            {
                _steps.Pop();
            }
            else if (steps.Current.Subject is IEnumerable<Wait> nested)
            {
                _steps.Push(nested.GetEnumerator());
            }
            else
            {
                (_wait, _waitFrame, _waitStart) = (steps.Current, Runtime.Current.Frame, Runtime.Current.Elapsed);
                return;
            }
        }

        Stop();
    }
}

/// <summary>The routines of a run, in the order in which they were started.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];

    public void Start(Routine routine)
    {
        _routines.Add(routine);
        routine.Begin();
    }

    public void Resume(bool atEndOfFrame)
    {
        for (int i = 0, count = _routines.Count; i < count; i++) _routines[i].ResumeIfDue(atEndOfFrame);
        _routines.RemoveAll(static routine => !routine.IsRunning);
    }

    public double SecondsToDue(double elapsed)
    {
        double soonest = double.PositiveInfinity;
        foreach (Routine routine in _routines) soonest = Math.Min(soonest, routine.SecondsToDue(elapsed));
        return soonest;
    }

    public void StopAll(Component owner)
    {
        foreach (Routine routine in _routines)
        {
            if (routine.Owner == owner) routine.Stop();
        }
    }
}
