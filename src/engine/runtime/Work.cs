namespace Ombrino.Engine;

/// <summary>Hands work to another thread. The work must not touch nodes or the engine's static entry points.</summary>
public static class Work
{
    /// <summary>An exception in the work becomes the operation's error.</summary>
    public static Operation<T> Run<T>(Func<T> work) => Runtime.Current.Work.Start(_ => Task.FromResult(work()), isNetwork: false);

    /// <summary>Work that waits for the network, and is cancelled when the game ends.</summary>
    public static Operation<T> RunOnNetwork<T>(Func<CancellationToken, Task<T>> work) => Runtime.Current.Work.Start(work, isNetwork: true);

    /// <summary>Steps on the game's thread that await other operations. They begin with the next frame.</summary>
    public static Operation<T> Await<T>(Func<Task<T>> steps)
    {
        var operation = new Operation<T>();
        Run();
        return operation;

        async void Run()
        {
            try
            {
                await Known(true);
                operation.Succeed(await steps());
            }
            catch (OperationFailedException failure)
            {
                operation.Fail(failure.Message);
            }
        }
    }

    /// <summary>An operation whose result is known already, and that still finishes on the next frame like every other.</summary>
    public static Operation<T> Known<T>(T result) => Runtime.Current.Work.Watch(Task.FromResult(result), isNetwork: false);

    /// <summary>An operation known to fail, which also finishes on the next frame.</summary>
    public static Operation<T> Failed<T>(string error) =>
        Runtime.Current.Work.Watch(Task.FromException<T>(new OperationFailedException(error)), isNetwork: false);
}

/// <summary>The work in flight. It finishes in the order in which it was started, as far as it is ready.</summary>
internal sealed class WorkQueue
{
    private readonly List<(Task Task, bool IsNetwork, int ReadyFrame, Action Finish)> _pending = [];
    private readonly CancellationTokenSource _ending = new();
    private int _frame;

    public bool IsPending => _pending.Count > 0;

    /// <summary>The frames that work on other threads takes at the least, which are few on a fast machine and many on a slow one.</summary>
    public int LeastFrames { get; set; }

    public Operation<T> Start<T>(Func<CancellationToken, Task<T>> work, bool isNetwork)
    {
        Action<LogLevel, string>? sink = Log.Sink;
        return Watch(Task.Run(() =>
        {
            Log.Sink = sink;
            return work(_ending.Token);
        }), isNetwork, isNetwork ? 0 : LeastFrames);
    }

    public Operation<T> Watch<T>(Task<T> task, bool isNetwork, int leastFrames = 0)
    {
        var operation = new Operation<T>();
        _pending.Add((task, isNetwork, _frame + leastFrames, Finish));
        return operation;

        void Finish()
        {
            if (task.IsCompletedSuccessfully) operation.Succeed(task.Result);
            else operation.Fail(task.Exception?.InnerException?.Message ?? "Cancelled");
        }
    }

    public void FinishCompleted(int frame)
    {
        // Work started by these continuations lies beyond the count, and waits for the next frame.
        _frame = frame;
        for (int i = 0, count = _pending.Count; i < count; i++)
        {
            (Task task, _, int readyFrame, Action finish) = _pending[i];
            if (!task.IsCompleted || readyFrame > frame) continue;

            _pending.RemoveAt(i--);
            count--;
            finish();
        }
    }

    public void Wait(bool includingNetwork)
    {
        foreach ((Task task, bool isNetwork, _, _) in _pending)
        {
            if (includingNetwork || !isNetwork) task.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        }
    }

    public void Abandon()
    {
        _ending.Cancel();
        Wait(includingNetwork: false);
        _pending.Clear();
    }
}
