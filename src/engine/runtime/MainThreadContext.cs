/*
 * Holds posted callbacks until the game's thread, having entered this context for a frame, runs
 * them in the order they were queued.
 */
using System.Collections.Concurrent;

namespace Ombrino.Engine;

/// <summary>Brings the continuations of awaited tasks back to the game's thread.</summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();

    public override void Post(SendOrPostCallback d, object? state) => _posted.Enqueue((d, state));

    public Scope Enter()
    {
        var scope = new Scope(Current);
        SetSynchronizationContext(this);
        return scope;
    }

    /// <summary>
    /// Also runs what these callbacks post meanwhile, within the same call; one that throws is
    /// logged and the rest go on.
    /// </summary>
    public void RunPosted()
    {
        while (_posted.TryDequeue(out var posted)) Guard.Run(posted, static posted => posted.Callback(posted.State));
    }

    public readonly struct Scope(SynchronizationContext? outer) : IDisposable
    {
        public void Dispose() => SetSynchronizationContext(outer);
    }
}
