namespace Engine.Tweening;

/// <summary>A tween that only waits: a delayed call or an awaitable delay.</summary>
internal sealed class TimerCore : TweenCore
{
    internal Action? Callback;
    internal CancellationTokenRegistration Cancellation;

    protected override void ApplyLoop(float position, int loop)
    {
    }

    protected override void OnCompleted() => Runner.Invoke(Callback);

    protected override void OnKilled() => Cancellation.Unregister();

    protected override void ClearForPool()
    {
        Callback = null;
        Cancellation = default;
    }
}
