using Engine.Diagnostics;

namespace Engine.Threading;

/// <summary>
/// The main thread's synchronisation context. Posted callbacks wait in a queue until the engine pumps it, once
/// per frame; a pump runs only what was queued before it began, so a callback posted during a pump (an await
/// that yields again, say) runs on the next frame. Posting is safe from any thread.
/// </summary>
public sealed class MainThreadDispatcher : SynchronizationContext
{
    private readonly object _gate = new();
    private readonly ManualResetEventSlim _posted = new();
    private readonly int _mainThreadId;
    private Queue<WorkItem> _queued = new();
    private Queue<WorkItem> _running = new();
    private bool _pumping;

    // The item being run under a foreign execution context; a field avoids a closure per item.
    private WorkItem _current;
    private static readonly ContextCallback RunCurrent = static state => ((MainThreadDispatcher)state!).InvokeCurrent();

    /// <summary>Creates a dispatcher whose main thread is the calling thread.</summary>
    public MainThreadDispatcher() => _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>True on the thread that created the dispatcher.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Number of callbacks waiting for a pump.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate) return _queued.Count;
        }
    }

    /// <summary>Makes this the current synchronisation context of the calling thread until the scope is disposed.</summary>
    public Scope Install()
    {
        if (!IsMainThread) throw new InvalidOperationException("The dispatcher can only be installed on its main thread.");
        var previous = Current;
        SetSynchronizationContext(this);
        return new Scope(previous);
    }

    /// <summary>Queues a callback for the next pump.</summary>
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        // Flow the poster's context (as the thread pool does) so ambient values such as log captures follow it.
        var item = new WorkItem(d, state, ExecutionContext.Capture());
        lock (_gate)
        {
            _queued.Enqueue(item);
            _posted.Set();
        }
    }

    /// <summary>
    /// Blocks until a callback is waiting for a pump or the timeout passes; true when one is waiting. For a loop with
    /// nothing else to do while work from other threads is due.
    /// </summary>
    public bool WaitForPosted(TimeSpan timeout) => _posted.Wait(timeout);

    /// <summary>Runs the callback now on the main thread; from another thread, waits until a pump has run it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                error = e;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (error is not null) throw new InvalidOperationException("A callback sent to the main thread failed.", error);
    }

    /// <summary>There is one dispatcher per main thread, so a copy is the dispatcher itself.</summary>
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs the callbacks queued before this call, in order; called once per frame on the main thread. A failing
    /// callback is logged and the rest still run. Returns the number of callbacks run.
    /// </summary>
    public int Pump()
    {
        if (!IsMainThread) throw new InvalidOperationException("The dispatcher must be pumped on its main thread.");
        if (_pumping) return 0; // A callback that pumps again must not run the next frame's work early.

        lock (_gate)
        {
            (_queued, _running) = (_running, _queued);
            _posted.Reset();
        }

        _pumping = true;
        int count = 0;
        try
        {
            ExecutionContext? own = ExecutionContext.Capture();
            while (_running.TryDequeue(out WorkItem item))
            {
                count++;
                if (item.Context is null || ReferenceEquals(item.Context, own))
                {
                    Invoke(item);
                }
                else
                {
                    _current = item;
                    ExecutionContext.Run(item.Context, RunCurrent, this);
                    _current = default;
                }
            }
        }
        finally
        {
            _pumping = false;
        }

        return count;
    }

    private void InvokeCurrent() => Invoke(_current);

    private void Invoke(in WorkItem item)
    {
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            item.Callback(item.State);
        }
        catch (Exception e)
        {
            Log.Exception(e, "A main-thread callback failed");
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }

    private readonly record struct WorkItem(SendOrPostCallback Callback, object? State, ExecutionContext? Context);

    /// <summary>Restores the previous synchronisation context when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly SynchronizationContext? _previous;

        internal Scope(SynchronizationContext? previous) => _previous = previous;

        public void Dispose() => SetSynchronizationContext(_previous);
    }
}
