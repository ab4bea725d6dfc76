using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Owns and advances tweens. The engine runtime owns one and calls <see cref="Update"/> once per frame and
/// <see cref="FixedUpdate"/> once per physics step; tests make their own and advance it by hand. Finished
/// tweens go back to a pool; handles to them go stale instead of reaching the tween that reuses the object.
/// Main thread only.
/// </summary>
public sealed partial class TweenRunner : IRuntimeSystem, IDisposable
{
    [ThreadStatic]
    private static TweenRunner? t_current;

    private readonly List<TweenCore> _tweens = new();
    private readonly Dictionary<Type, Stack<TweenCore>> _pools = new();
    private readonly Stack<TimerWaitSource> _waits = new();
    private int _lockDepth;
    private bool _updating;
    private int _removedSinceCompact;
    private TweenRunner? _previousCurrent;

    /// <summary>The runner of the engine runtime running on this thread, used by <see cref="Tweens"/>.</summary>
    public static TweenRunner? Current
    {
        get => t_current;
        set => t_current = value;
    }

    /// <summary>Makes this runner <see cref="Current"/> until the returned scope is disposed.</summary>
    public CurrentScope MakeCurrent()
    {
        var scope = new CurrentScope(t_current);
        t_current = this;
        return scope;
    }

    /// <summary>Easing given to new value tweens.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Clock given to new tweens.</summary>
    public TweenUpdate DefaultUpdate { get; set; } = TweenUpdate.Scaled;

    /// <summary>Receives exceptions thrown by tween callbacks, getters and setters; they go to the log when unset.</summary>
    public Action<Exception>? ErrorHandler { get; set; }

    /// <summary>Number of live tweens that run on their own (not counting tweens inside sequences).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _tweens.Count; i++)
            {
                TweenCore core = _tweens[i];
                if (core.Alive && core.Owner is null) count++;
            }

            return count;
        }
    }

    /// <summary>Number of finished tween objects waiting in the pools.</summary>
    public int PooledCount
    {
        get
        {
            int count = 0;
            foreach (Stack<TweenCore> pool in _pools.Values) count += pool.Count;
            return count;
        }
    }

    /// <summary>Advances scaled and unscaled tweens by one frame.</summary>
    public void Update(float scaledDelta, float unscaledDelta) => Step(false, scaledDelta, unscaledDelta);

    /// <summary>Advances tweens set to <see cref="TweenUpdate.Fixed"/> by one physics step.</summary>
    public void FixedUpdate(float fixedDelta) => Step(true, fixedDelta, fixedDelta);

    private void Step(bool fixedStep, float scaledDelta, float unscaledDelta)
    {
        if (_updating) throw new InvalidOperationException("A tween runner cannot be advanced from inside its own tween callbacks.");
        _updating = true;
        _lockDepth++;
        try
        {
            // Tweens started during this step are appended and first run in the next one.
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                TweenCore core = _tweens[i];
                if (!core.Alive || core.Owner is not null || core.Paused) continue;
                if ((core.UpdateKind == TweenUpdate.Fixed) != fixedStep) continue;
                if (core.Target is EngineObject { IsDestroyed: true })
                {
                    // Its object is gone: stop writing to it, and let awaits of it end instead of hanging.
                    core.Die();
                    continue;
                }

                float delta = core.UpdateKind == TweenUpdate.Unscaled ? unscaledDelta : scaledDelta;
                try
                {
                    core.Tick(delta * core.TimeScale);
                    if (core.Alive && core.Completed) core.Die();
                }
                catch (Exception exception)
                {
                    // A tween whose getter or setter throws would throw every frame: report it once and drop it.
                    Report(exception);
                    core.Die();
                }
            }
        }
        finally
        {
            _updating = false;
            _lockDepth--;
            if (_lockDepth == 0) Compact();
        }
    }

    /// <summary>Kills a live root tween, first completing it when asked.</summary>
    internal void Kill(TweenCore core, bool complete)
    {
        if (!core.Alive || core.Owner is not null) return;
        if (complete && !core.Completed)
        {
            if (core.Completing) return; // It dies as soon as its completion has run.
            if (core.Depth > 0)
            {
                // Asked from inside its own step: complete once that step has unwound.
                core.PendingComplete = true;
                return;
            }

            try
            {
                core.CompleteNow();
            }
            catch (Exception exception)
            {
                Report(exception);
            }

            if (!core.Alive) return;
        }

        core.Die();
    }

    internal T Rent<T>()
        where T : TweenCore, new()
    {
        T core = _pools.TryGetValue(typeof(T), out Stack<TweenCore>? pool) && pool.Count > 0 ? (T)pool.Pop() : new T();
        core.Runner = this;
        core.Alive = true;
        core.InList = true;
        core.UpdateKind = DefaultUpdate;
        _tweens.Add(core);
        if (_lockDepth == 0 && _removedSinceCompact > 64) Compact();
        return core;
    }

    internal TimerWaitSource RentWait()
    {
        lock (_waits) return _waits.Count > 0 ? _waits.Pop() : new TimerWaitSource(this);
    }

    // Locked: an awaiter normally reads its result on the main thread, but nothing forces it to.
    internal void ReturnWait(TimerWaitSource wait)
    {
        lock (_waits) _waits.Push(wait);
    }

    /// <summary>Returns a dead tween object to its pool; one still in the list goes there when the list drops it.</summary>
    internal void Recycle(TweenCore core)
    {
        core.ResetForPool();
        if (core.InList) return;
        Type type = core.GetType();
        if (!_pools.TryGetValue(type, out Stack<TweenCore>? pool))
        {
            pool = new Stack<TweenCore>();
            _pools.Add(type, pool);
        }

        pool.Push(core);
    }

    /// <summary>Notes that a tween left the set of running roots, so the list needs compacting.</summary>
    internal void NoteRemoved() => _removedSinceCompact++;

    private void Compact()
    {
        if (_removedSinceCompact == 0) return;
        _removedSinceCompact = 0;
        int write = 0;
        int count = _tweens.Count;
        for (int read = 0; read < count; read++)
        {
            TweenCore core = _tweens[read];
            bool runsOnItsOwn = core.Alive && core.Owner is null;
            if (runsOnItsOwn || core.Depth > 0)
            {
                // A dead tween still on the call stack is kept until its step has unwound.
                if (!runsOnItsOwn) _removedSinceCompact++;
                _tweens[write++] = core;
                continue;
            }

            core.InList = false;
            // Tweens inside sequences are recycled by their sequence.
            if (core.Owner is null) Recycle(core);
        }

        _tweens.RemoveRange(write, count - write);
    }

    internal void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }

    private void Report(Exception exception)
    {
        if (ErrorHandler is { } handler) handler(exception);
        else Log.Exception(exception, "Tween callback failed");
    }

    int IRuntimeSystem.Order => SystemOrder.Tweens;

    /// <summary>Makes this the thread's current runner for the frame of the runtime.</summary>
    void IRuntimeSystem.OnFrameStart(EngineRuntime runtime)
    {
        _previousCurrent = t_current;
        t_current = this;
    }

    /// <summary>Gives the thread's current runner back at the end of the frame.</summary>
    void IRuntimeSystem.OnFrameEnd(EngineRuntime runtime)
    {
        if (ReferenceEquals(t_current, this)) t_current = _previousCurrent;
        _previousCurrent = null;
    }

    /// <summary>Advances physics-step tweens once per fixed step.</summary>
    void IRuntimeSystem.OnFixedStep(EngineRuntime runtime, float step) => FixedUpdate(step);

    /// <summary>Advances frame tweens after LateUpdate.</summary>
    void IRuntimeSystem.OnAfterLateUpdate(EngineRuntime runtime) =>
        Update(runtime.Time.DeltaTime, runtime.Time.UnscaledDeltaTime);

    /// <summary>Kills every tween (awaits end cancelled) and stops being the current runner.</summary>
    public void Dispose()
    {
        KillAll();
        if (ReferenceEquals(t_current, this)) t_current = null;
    }

    /// <summary>Restores the previous <see cref="Current"/> runner when disposed.</summary>
    public readonly struct CurrentScope : IDisposable
    {
        private readonly TweenRunner? _previous;

        internal CurrentScope(TweenRunner? previous) => _previous = previous;

        public void Dispose() => t_current = _previous;
    }
}
