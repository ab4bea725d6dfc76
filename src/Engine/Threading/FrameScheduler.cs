using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Threading;

/// <summary>
/// Frame waits and real-time delays driven by the engine loop: <see cref="Tick"/> runs once per frame on the main
/// thread and resumes the waits that are due, in the order they began. A wait started while a tick runs is first
/// checked on the next tick. Delays read the engine's real clock, so a manual clock makes them deterministic.
/// Cancellation is noticed at the next tick, so the awaiting code still resumes on the main thread. Waits may
/// be started from any thread; <see cref="Tick"/> belongs to the main thread.
/// </summary>
public sealed class FrameScheduler
{
    private readonly object _gate = new();
    private readonly IRealClock _clock;
    private List<FrameWaiter> _frameWaiters = [];
    private List<FrameWaiter> _frameWaitersBack = [];
    private List<DelayWaiter> _delays = [];
    private List<DelayWaiter> _delaysBack = [];
    private bool _ticking;

    /// <summary>Creates a scheduler whose delays are measured on <paramref name="realClock"/>.</summary>
    public FrameScheduler(IRealClock realClock)
    {
        ArgumentNullException.ThrowIfNull(realClock);
        _clock = realClock;
    }

    /// <summary>Number of ticks run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Number of frame waits and delays not yet resumed.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate) return _frameWaiters.Count + _delays.Count;
        }
    }

    /// <summary>Awaitable that resumes at the next tick.</summary>
    public FrameAwaitable NextFrame(CancellationToken cancellation = default) => Frames(1, cancellation);

    /// <summary>Awaitable that resumes at the <paramref name="count"/>-th tick from now; at once when count is 0 or less.</summary>
    public FrameAwaitable Frames(int count, CancellationToken cancellation = default) =>
        new(this, FrameCount + Math.Max(0, count), cancellation);

    /// <summary>
    /// A task that completes at the first tick at which <paramref name="delay"/> of real time has passed since
    /// this call, or is cancelled at the first tick after the token is; zero or negative delays complete at once.
    /// </summary>
    public Task Delay(TimeSpan delay, CancellationToken cancellation = default)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        if (delay <= TimeSpan.Zero) return Task.CompletedTask;
        // Continuations run inside the tick (or on the dispatcher they captured), never on the thread pool.
        var completion = new TaskCompletionSource();
        var waiter = new DelayWaiter(_clock.Seconds + delay.TotalSeconds, completion, cancellation);
        lock (_gate) _delays.Add(waiter);
        return completion.Task;
    }

    /// <summary>Advances one frame and resumes every wait that is due or cancelled. Main thread, once per frame.</summary>
    public void Tick()
    {
        if (_ticking) throw new InvalidOperationException("FrameScheduler.Tick must not be called from a resumed wait.");
        _ticking = true;
        try
        {
            FrameCount++;
            RunFrameWaiters();
            RunDelays();
        }
        finally
        {
            _ticking = false;
        }
    }

    internal bool IsReached(long targetFrame) => FrameCount >= targetFrame;

    internal void Schedule(long targetFrame, CancellationToken cancellation, Action continuation)
    {
        lock (_gate) _frameWaiters.Add(new FrameWaiter(targetFrame, cancellation, continuation));
    }

    private void RunFrameWaiters()
    {
        // Swap so that waits added by resumed code land in a fresh list and wait for the next tick.
        lock (_gate) (_frameWaiters, _frameWaitersBack) = (_frameWaitersBack, _frameWaiters);
        List<FrameWaiter> current = _frameWaitersBack;
        for (int i = 0; i < current.Count; i++)
        {
            FrameWaiter waiter = current[i];
            if (FrameCount >= waiter.TargetFrame || waiter.Cancellation.IsCancellationRequested)
            {
                Resume(waiter.Continuation);
            }
            else
            {
                lock (_gate) _frameWaiters.Add(waiter);
            }
        }

        current.Clear();
    }

    private void RunDelays()
    {
        lock (_gate) (_delays, _delaysBack) = (_delaysBack, _delays);
        List<DelayWaiter> current = _delaysBack;
        double now = _clock.Seconds;
        for (int i = 0; i < current.Count; i++)
        {
            DelayWaiter waiter = current[i];
            if (waiter.Cancellation.IsCancellationRequested)
            {
                waiter.Completion.TrySetCanceled(waiter.Cancellation);
            }
            else if (now >= waiter.DueSeconds)
            {
                waiter.Completion.TrySetResult();
            }
            else
            {
                lock (_gate) _delays.Add(waiter);
            }
        }

        current.Clear();
    }

    private static void Resume(Action continuation)
    {
        try
        {
            continuation();
        }
        catch (Exception e)
        {
            // An async method's own faults land in its task; this guards hand-written continuations.
            Log.Exception(e, "A frame-wait continuation failed");
        }
    }

    private readonly record struct FrameWaiter(long TargetFrame, CancellationToken Cancellation, Action Continuation);

    private readonly record struct DelayWaiter(double DueSeconds, TaskCompletionSource Completion, CancellationToken Cancellation);
}
