namespace Engine.Tweening;

/// <summary>A tween that only waits: a delayed call or an awaitable delay.</summary>
internal sealed class TimerCore : TweenCore
{
    internal Action? Callback;
    internal CancellationTokenRegistration Cancellation;

    /// <summary>The promise of <see cref="TweenRunner.Wait"/>, when this timer is one.</summary>
    internal TimerWaitSource? Wait;

    /// <summary>The version the wait began with; a cancellation arriving after this use ended is ignored.</summary>
    internal int WaitVersion;

    protected override void ApplyLoop(float position, int loop)
    {
    }

    protected override void OnCompleted() => Runner.Invoke(Callback);

    protected override void OnKilled() => Cancellation.Unregister();

    protected override void OnAwaitEnded(bool completed)
    {
        TimerWaitSource? wait = Wait;
        Wait = null;
        wait?.Finish(completed);
    }

    /// <summary>The wait's token was cancelled: the timer dies and its wait ends cancelled.</summary>
    internal void CancelWait()
    {
        if (Alive && Version == WaitVersion && Wait is not null) Runner.Kill(this, complete: false);
    }

    protected override void ClearForPool()
    {
        Callback = null;
        Cancellation = default;
        Wait = null;
    }
}
