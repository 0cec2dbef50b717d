namespace Ombrino.Engine;

/// <summary>What a routine yields: the moment at which it wants to go on.</summary>
public readonly struct Wait
{
    /// <summary>The next frame.</summary>
    public static Wait Frame => default;

    /// <summary>After this frame's late updates.</summary>
    public static Wait EndOfFrame => new() { IsEndOfFrame = true };

    internal bool IsEndOfFrame { get; private init; }
    internal float Duration { get; private init; }

    /// <summary>An operation, a condition, or the steps of a nested routine.</summary>
    internal object? Subject { get; private init; }

    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    public static Wait Until(Func<bool> condition) => new() { Subject = condition };

    public static Wait For(Operation operation) => new() { Subject = operation };

    /// <summary>Runs other steps as part of this routine, and goes on in the frame in which they end.</summary>
    public static Wait For(IEnumerable<Wait> steps) => new() { Subject = steps };
}
