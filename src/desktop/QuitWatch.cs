namespace Ombrino.Desktop;

/// <summary>Ends the process when a quit that was asked for has not ended it in time, because the game's thread is busy.</summary>
/// <remarks>
/// Every file is replaced whole, by a rename, so a process ended at any moment leaves each file as it was or as it became. The writes
/// that other threads are doing still get a while to finish, so that what they hold is kept; one that takes longer leaves the old file.
/// </remarks>
internal sealed class QuitWatch(TimeProvider clock, Func<Task> writesInFlight, Action<int> exit) : IDisposable
{
    /// <summary>How long the game has to end by itself, and then how long the writes on other threads have.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(3);

    private readonly Lock _turn = new();
    private readonly Action<LogLevel, string>? _sink = Log.Sink;
    private ITimer? _timer;
    private bool _hasEnded;

    /// <summary>Starts the count, unless it runs already. <paramref name="exitCode"/> is what the process gives if it has to be ended.</summary>
    public void Start(int exitCode)
    {
        lock (_turn)
        {
            if (_timer is not null || _hasEnded) return;

            _timer = clock.CreateTimer(_ => Expire(exitCode), null, Grace, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>The game has ended by itself.</summary>
    public void Dispose()
    {
        lock (_turn)
        {
            _hasEnded = true;
            _timer?.Dispose();
        }
    }

    private void Expire(int exitCode)
    {
        Log.Sink = _sink;
        Log.Warning($"The game did not end within {Grace.TotalSeconds:0} s of being asked to, so it is ended once the files being written are");
        writesInFlight().WaitAsync(Grace, clock).ContinueWith(_ =>
        {
            lock (_turn)
            {
                if (!_hasEnded) exit(exitCode);
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
