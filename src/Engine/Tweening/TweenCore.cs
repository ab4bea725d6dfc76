using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// The pooled object behind a tween handle: settings, callbacks and the playhead. A tween runs on its own when
/// it is a root in its runner's list, or is driven by the sequence that owns it.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Most loops finished in one step with their callbacks; further whole loops in the same step are skipped.</summary>
    private const int MaxLoopsPerStep = 64;

    internal TweenRunner Runner = null!;

    /// <summary>Bumped when the tween dies, so handles taken before no longer reach this object once it is reused.</summary>
    internal int Version;

    /// <summary>Registered and not killed.</summary>
    internal bool Alive;

    /// <summary>The sequence that drives this tween, or null for a root.</summary>
    internal SequenceCore? Owner;

    /// <summary>Still held in the runner's list, which drops it at its next compaction.</summary>
    internal bool InList;

    internal float Delay;
    internal float Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal float TimeScale = 1f;
    internal TweenUpdate UpdateKind;
    internal bool Paused;
    internal TweenId Id;
    internal object? Target;
    internal Ease Ease = Ease.Linear;
    internal AnimationCurve? EaseCurve;
    internal Func<float, float>? EaseFunction;
    internal bool Relative;
    internal bool SpeedBased;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    internal float DelayElapsed;
    internal double Elapsed;
    internal int LoopIndex;
    internal bool Started;
    internal bool Completed;

    /// <summary>Completion was asked for from inside this tween's own step; it runs once the step unwinds.</summary>
    internal bool PendingComplete;

    /// <summary>Set while <see cref="CompleteNow"/> runs, so a second completion request inside it is ignored.</summary>
    internal bool Completing;

    /// <summary>How many steps of this root are on the call stack; a root in a step is never recycled.</summary>
    internal int Depth;

    private TaskCompletionSource? _completion;

    internal bool IsEndless => Loops < 0;

    /// <summary>Length of all loops, without the delay; infinite for endless tweens.</summary>
    internal double TotalDuration => IsEndless ? double.PositiveInfinity : (double)Duration * Loops;

    internal TweenCore Root
    {
        get
        {
            TweenCore core = this;
            while (core.Owner is not null) core = core.Owner;
            return core;
        }
    }

    /// <summary>True while the handle version is current and no completion waits to run.</summary>
    internal bool IsRunning(int version) => Version == version && !PendingComplete;

    /// <summary>Reads start values when the tween first plays; may set <see cref="Duration"/>.</summary>
    protected virtual void Startup()
    {
    }

    /// <summary>Shows the tween at <paramref name="position"/> seconds into loop <paramref name="loop"/>.</summary>
    protected abstract void ApplyLoop(float position, int loop);

    /// <summary>A restart loop begins: sequences put their tweens back to the start.</summary>
    protected virtual void OnLoopRestart()
    {
    }

    /// <summary>The playhead moved back into an earlier loop (a sequence playing this tween backwards).</summary>
    protected virtual void OnLoopJumpBack()
    {
    }

    /// <summary>Runs when the tween completes, before the completion callbacks.</summary>
    protected virtual void OnCompleted()
    {
    }

    /// <summary>Runs when the tween dies; sequences retire their tweens with it.</summary>
    protected virtual void OnKilled()
    {
    }

    /// <summary>Drops references held by the concrete tween before it goes back to the pool.</summary>
    protected virtual void ClearForPool()
    {
    }

    /// <summary>Eased progress for a loop fraction in [0, 1].</summary>
    protected float EaseProgress(float fraction)
    {
        if (EaseFunction is not null) return EaseFunction(fraction);
        if (EaseCurve is not null)
        {
            AnimationCurve curve = EaseCurve;
            return curve.Evaluate(curve.StartTime + (curve.EndTime - curve.StartTime) * fraction);
        }

        return EaseFunctions.Evaluate(Ease, fraction);
    }

    /// <summary>Advances a root by <paramref name="delta"/> seconds (already multiplied by its time scale).</summary>
    internal void Tick(float delta)
    {
        if (!float.IsFinite(delta) || delta < 0f) delta = 0f;
        // Nothing moves while no time passes (a paused game for a scaled tween): no writes, no update callbacks.
        if (delta == 0f && Started) return;
        if (!Started && DelayElapsed < Delay)
        {
            DelayElapsed += delta;
            if (DelayElapsed < Delay) return;
            delta = DelayElapsed - Delay;
        }

        RunGoto(Elapsed + delta);
    }

    /// <summary>Moves a root's playhead, then runs a completion that was asked for during the move.</summary>
    internal void RunGoto(double target)
    {
        Depth++;
        try
        {
            Goto(target);
        }
        finally
        {
            Depth--;
        }

        if (Depth == 0 && PendingComplete && Alive)
        {
            CompleteNow();
        }
    }

    /// <summary>
    /// Moves the playhead to <paramref name="target"/> seconds after the delay, finishing every loop crossed on
    /// the way (step callbacks and restarts), then shows the tween there. Stops as soon as a callback kills the
    /// root or asks it to complete.
    /// </summary>
    internal void Goto(double target)
    {
        TweenCore root = Root;
        int rootVersion = root.Version;
        if (!Started)
        {
            Started = true;
            Startup();
            Runner.Invoke(StartCallback);
            if (!root.IsRunning(rootVersion)) return;
        }

        double total = TotalDuration;
        if (!(target > 0.0)) target = 0.0;
        if (target > total) target = total;

        int newLoop;
        float position;
        if (Duration <= 0f)
        {
            newLoop = IsEndless ? LoopIndex : Loops - 1;
            position = 0f;
        }
        else if (target >= total)
        {
            newLoop = Loops - 1;
            position = Duration;
        }
        else
        {
            double loops = Math.Floor(target / Duration);
            newLoop = loops >= int.MaxValue - 1 ? int.MaxValue - 1 : (int)loops;
            position = (float)Math.Min(Duration, target - newLoop * (double)Duration);
        }

        if (newLoop > LoopIndex)
        {
            int first = newLoop - LoopIndex > MaxLoopsPerStep ? newLoop - MaxLoopsPerStep : LoopIndex;
            for (int loop = first; loop < newLoop; loop++)
            {
                LoopIndex = loop;
                ApplyLoop(Duration, loop);
                if (!root.IsRunning(rootVersion)) return;
                Runner.Invoke(StepCompleteCallback);
                if (!root.IsRunning(rootVersion)) return;
                if (LoopType == LoopType.Restart) OnLoopRestart();
            }

            LoopIndex = newLoop;
        }
        else if (newLoop < LoopIndex)
        {
            LoopIndex = newLoop;
            OnLoopJumpBack();
        }

        Elapsed = target;
        ApplyLoop(position, newLoop);
        if (!root.IsRunning(rootVersion)) return;
        Runner.Invoke(UpdateCallback);
        if (!root.IsRunning(rootVersion)) return;

        if (target >= total)
        {
            if (!Completed) Finish(root, rootVersion);
        }
        else
        {
            // A sequence playing backwards took this tween out of its end again.
            Completed = false;
        }
    }

    /// <summary>Jumps a root to its end (the end of the current loop for an endless tween) and completes it.</summary>
    internal void CompleteNow()
    {
        PendingComplete = false;
        if (Completed || !Alive || Completing) return;
        Completing = true;
        try
        {
            if (!IsEndless)
            {
                // Past any end: a speed-based tween learns its length only when it starts.
                RunGoto(double.PositiveInfinity);
                return;
            }

            int version = Version;
            Depth++;
            try
            {
                Goto(Elapsed);
                if (!IsRunning(version)) return;
                ApplyLoop(Duration, LoopIndex);
                if (!IsRunning(version)) return;
                Runner.Invoke(UpdateCallback);
                if (!IsRunning(version)) return;
                Finish(this, version);
            }
            finally
            {
                Depth--;
            }
        }
        finally
        {
            Completing = false;
        }
    }

    private void Finish(TweenCore root, int rootVersion)
    {
        Runner.Invoke(StepCompleteCallback);
        if (!root.IsRunning(rootVersion)) return;
        Completed = true;
        OnCompleted();
        if (!root.IsRunning(rootVersion)) return;
        Runner.Invoke(CompleteCallback);
        // A root's await ends when it dies right after this, so code after the await finds it gone.
        if (Owner is not null) _completion?.TrySetResult();
    }

    /// <summary>Kills the tween: the handle goes stale, the kill callback runs and a pending await ends.</summary>
    internal void Die()
    {
        if (!Alive) return;
        Alive = false;
        Version++;
        PendingComplete = false;
        Runner.NoteRemoved();
        // Held on the stack: a tween started from the kill callback may compact the list, which must not
        // recycle this one before its await has ended.
        Depth++;
        try
        {
            OnKilled();
            Runner.Invoke(KillCallback);
            EndAwait();
        }
        finally
        {
            Depth--;
        }
    }

    /// <summary>Retires a tween owned by a dying sequence: its handles go stale and its await is cancelled.</summary>
    internal void Retire()
    {
        Alive = false;
        Version++;
        OnKilled();
        EndAwait();
    }

    private void EndAwait()
    {
        OnAwaitEnded(Completed);
        TaskCompletionSource? completion = _completion;
        _completion = null;
        if (completion is null) return;
        if (Completed) completion.TrySetResult();
        else completion.TrySetCanceled();
    }

    /// <summary>The tween's await ends (completed or not); a subtype with its own promise ends it here.</summary>
    protected virtual void OnAwaitEnded(bool completed)
    {
    }

    /// <summary>A task that completes with the tween and is cancelled when the tween dies first.</summary>
    internal Task GetCompletionTask()
    {
        if (Completed) return Task.CompletedTask;
        // No asynchronous continuations: without a synchronisation context they would run on the thread pool,
        // while game code after the await expects the main thread.
        _completion ??= new TaskCompletionSource();
        return _completion.Task;
    }

    /// <summary>Brings a recycled tween back to its defaults; the version is kept so old handles stay stale.</summary>
    internal void ResetForPool()
    {
        ClearForPool();
        Runner = null!;
        Alive = false;
        Owner = null;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        TimeScale = 1f;
        UpdateKind = TweenUpdate.Scaled;
        Paused = false;
        Id = TweenId.None;
        Target = null;
        Ease = Ease.Linear;
        EaseCurve = null;
        EaseFunction = null;
        Relative = false;
        SpeedBased = false;
        StartCallback = null;
        UpdateCallback = null;
        StepCompleteCallback = null;
        CompleteCallback = null;
        KillCallback = null;
        DelayElapsed = 0f;
        Elapsed = 0.0;
        LoopIndex = 0;
        Started = false;
        Completed = false;
        PendingComplete = false;
        Completing = false;
        Depth = 0;
        _completion = null;
    }
}
