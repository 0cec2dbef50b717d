using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Ombrino.Engine;

/// <summary>Something that finishes on a later frame, on the game's thread: a load, a request, a download.</summary>
public abstract class Operation
{
    private Action? _continuations;

    public bool IsDone { get; private set; }

    /// <summary>Why it failed; null while it runs and after success.</summary>
    public string? Error { get; private set; }

    /// <summary>From 0 to 1, for operations that report it.</summary>
    public float Progress { get; set; }

    public void Fail(string error)
    {
        Error = error;
        Finish();
    }

    /// <summary>Calls back when it has succeeded or failed, unless <paramref name="owner"/> is gone by then.</summary>
    public void Then(Component owner, Action callback) => WhenDone(() =>
    {
        if (!owner.IsDestroyed) callback();
    });

    protected void WhenDone(Action continuation)
    {
        if (IsDone) continuation();
        else _continuations += continuation;
    }

    protected void Finish()
    {
        IsDone = true;
        foreach (Action continuation in Delegate.EnumerateInvocationList(_continuations)) Guard.Run(continuation);
        _continuations = null;
    }
}

/// <summary>An operation with a result. Await it, wait for it in a routine, or give it a callback.</summary>
public sealed class Operation<T> : Operation
{
    /// <summary>The result after success, else the default.</summary>
    public T? Result { get; private set; }

    [MemberNotNullWhen(true, nameof(Result))]
    public bool Succeeded => IsDone && Error is null;

    public void Succeed(T result)
    {
        Result = result;
        Progress = 1;
        Finish();
    }

    /// <summary>Calls back when the operation has succeeded or failed, unless <paramref name="owner"/> is gone by then.</summary>
    public Operation<T> Then(Component owner, Action<Operation<T>> callback) => Then(done =>
    {
        if (!owner.IsDestroyed) callback(done);
    });

    public Operation<T> Then(Action<Operation<T>> callback)
    {
        WhenDone(() => callback(this));
        return this;
    }

    public Awaiter GetAwaiter() => new(this);

    public readonly struct Awaiter(Operation<T> operation) : INotifyCompletion
    {
        public bool IsCompleted => operation.IsDone;

        public void OnCompleted(Action continuation) => operation.WhenDone(continuation);

        /// <exception cref="OperationFailedException">The operation failed.</exception>
        public T GetResult() => operation.Succeeded ? operation.Result : throw new OperationFailedException(operation.Error);
    }
}

public sealed class OperationFailedException(string? message) : Exception(message);
