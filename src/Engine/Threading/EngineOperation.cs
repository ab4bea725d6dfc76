using System.Runtime.CompilerServices;
using Engine.Diagnostics;

namespace Engine.Threading;

/// <summary>
/// An asynchronous engine operation (a scene load, say) that an <see cref="EngineOperationPoller"/> advances once
/// per frame on the main thread. It completes there: <see cref="IsDone"/> turns true, <see cref="Completed"/> is
/// raised and <see cref="Completion"/> finishes. It never faults: a failing step is logged and ends it.
/// </summary>
public abstract class EngineOperation
{
    private readonly TaskCompletionSource _completion = new();
    private Action<EngineOperation>? _completed;

    /// <summary>True once the operation has finished.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Progress from 0 to 1; 1 once done.</summary>
    public float Progress { get; protected set; }

    /// <summary>Completes when the operation finishes.</summary>
    public Task Completion => _completion.Task;

    /// <summary>Raised on the main thread when the operation finishes; a handler added after that runs at once.</summary>
    public event Action<EngineOperation>? Completed
    {
        add
        {
            if (value is null) return;
            if (IsDone)
            {
                InvokeHandler(value);
                return;
            }

            _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Lets <c>await operation</c> wait for completion.</summary>
    public TaskAwaiter GetAwaiter() => Completion.GetAwaiter();

    /// <summary>Does one frame's work; returns true when the operation has finished.</summary>
    protected abstract bool Step();

    /// <summary>Runs one frame's step unless done; returns true once done.</summary>
    internal bool Poll()
    {
        if (IsDone) return true;
        bool finished;
        try
        {
            finished = Step();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{GetType().Name} failed");
            finished = true;
        }

        if (finished) Finish();
        return finished;
    }

    /// <summary>Ends the operation now, on the calling (main) thread.</summary>
    protected void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        Progress = 1f;
        Action<EngineOperation>? handlers = _completed;
        _completed = null;
        _completion.TrySetResult();
        if (handlers is null) return;
        foreach (Delegate handler in handlers.GetInvocationList())
        {
            InvokeHandler((Action<EngineOperation>)handler);
        }
    }

    private void InvokeHandler(Action<EngineOperation> handler)
    {
        try
        {
            handler(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"A completion handler of {GetType().Name} failed");
        }
    }
}
