using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening.Values;

namespace Engine.Tweening;

public sealed partial class TweenRunner
{
    /// <summary>Tweens a float from its value when the tween starts to <paramref name="endValue"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        StartDelegate<float, FloatMath>(getter, setter, endValue, duration);

    /// <summary>Tweens an int (rounded to the nearest) from its value when the tween starts to <paramref name="endValue"/>.</summary>
    public Tween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        StartDelegate<int, IntMath>(getter, setter, endValue, duration);

    /// <summary>Tweens a 2D vector from its value when the tween starts to <paramref name="endValue"/>.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        StartDelegate<Vector2, Vector2Math>(getter, setter, endValue, duration);

    /// <summary>Tweens a 3D vector from its value when the tween starts to <paramref name="endValue"/>.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        StartDelegate<Vector3, Vector3Math>(getter, setter, endValue, duration);

    /// <summary>Turns a rotation the short way from its value when the tween starts to <paramref name="endValue"/>.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        StartDelegate<Quaternion, RotationMath>(getter, setter, endValue, duration);

    /// <summary>Tweens a colour from its value when the tween starts to <paramref name="endValue"/>.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        StartDelegate<Color, ColorMath>(getter, setter, endValue, duration);

    /// <summary>Tweens a float property of <paramref name="target"/>; the tween can be killed by that target.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float endValue, float duration)
        where TTarget : class => StartTarget<TTarget, float, FloatMath>(target, getter, setter, endValue, duration);

    /// <summary>Tweens an int property of <paramref name="target"/>; the tween can be killed by that target.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, int> getter, Action<TTarget, int> setter, int endValue, float duration)
        where TTarget : class => StartTarget<TTarget, int, IntMath>(target, getter, setter, endValue, duration);

    /// <summary>Tweens a 2D vector property of <paramref name="target"/>; the tween can be killed by that target.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 endValue, float duration)
        where TTarget : class => StartTarget<TTarget, Vector2, Vector2Math>(target, getter, setter, endValue, duration);

    /// <summary>Tweens a 3D vector property of <paramref name="target"/>; the tween can be killed by that target.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 endValue, float duration)
        where TTarget : class => StartTarget<TTarget, Vector3, Vector3Math>(target, getter, setter, endValue, duration);

    /// <summary>Turns a rotation property of <paramref name="target"/> the short way; the tween can be killed by that target.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion endValue, float duration)
        where TTarget : class => StartTarget<TTarget, Quaternion, RotationMath>(target, getter, setter, endValue, duration);

    /// <summary>Tweens a colour property of <paramref name="target"/>; the tween can be killed by that target.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color endValue, float duration)
        where TTarget : class => StartTarget<TTarget, Color, ColorMath>(target, getter, setter, endValue, duration);

    /// <summary>
    /// Punches a vector by <paramref name="punch"/> and lets it swing back to where it started:
    /// <paramref name="vibrato"/> swings per second, <paramref name="elasticity"/> (0..1) how far they go past the start.
    /// </summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, float vibrato = 10f,
        float elasticity = 1f, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        PunchTweenCore core = Rent<PunchTweenCore>();
        core.Getter = getter;
        core.Setter = setter;
        core.Punch = punch;
        core.Duration = SafeDuration(duration);
        core.Vibrato = float.IsFinite(vibrato) ? Math.Max(0f, vibrato) : 0f;
        core.Elasticity = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 0f;
        core.Target = target;
        core.Ease = Ease.Linear;
        return new Tween(core);
    }

    /// <summary>Starts an empty sequence to fill with tweens, intervals and callbacks before it first runs.</summary>
    public Sequence Sequence()
    {
        SequenceCore core = Rent<SequenceCore>();
        return new Sequence(core);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of scaled (or unscaled) time.</summary>
    public Tween DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        TimerCore core = Rent<TimerCore>();
        core.Duration = SafeDuration(delay);
        core.Callback = callback;
        if (unscaled) core.UpdateKind = TweenUpdate.Unscaled;
        return new Tween(core);
    }

    /// <summary>
    /// A task that completes after <paramref name="seconds"/> of scaled (or unscaled) time. It ends cancelled when
    /// <paramref name="cancellationToken"/> is cancelled (on the main thread) or the timer is killed.
    /// </summary>
    public Task Delay(float seconds, bool unscaled = false, CancellationToken cancellationToken = default)
    {
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        TimerCore core = Rent<TimerCore>();
        core.Duration = SafeDuration(seconds);
        if (unscaled) core.UpdateKind = TweenUpdate.Unscaled;
        var tween = new Tween(core);
        Task task = core.GetCompletionTask();
        if (cancellationToken.CanBeCanceled)
        {
            core.Cancellation = cancellationToken.Register(static state => ((TweenBox)state!).Tween.Kill(), new TweenBox(tween));
        }

        return task;
    }

    /// <summary>
    /// Like <see cref="Delay"/>, but awaitable without allocating once warm (a poll that waits in a loop): a pooled
    /// promise ends with the timer, completed, or cancelled when <paramref name="cancellationToken"/> is cancelled
    /// (on the main thread) or the timer is killed. Await the result once, as any <see cref="ValueTask"/>.
    /// </summary>
    public ValueTask Wait(float seconds, bool unscaled = false, CancellationToken cancellationToken = default)
    {
        if (cancellationToken.IsCancellationRequested) return ValueTask.FromCanceled(cancellationToken);
        TimerCore core = Rent<TimerCore>();
        core.Duration = SafeDuration(seconds);
        if (unscaled) core.UpdateKind = TweenUpdate.Unscaled;
        TimerWaitSource wait = RentWait();
        core.Wait = wait;
        core.WaitVersion = core.Version;
        if (cancellationToken.CanBeCanceled)
        {
            // The core itself is the state: its version tells a registration left from an earlier use apart.
            core.Cancellation = cancellationToken.UnsafeRegister(static (state, _) => ((TimerCore)state!).CancelWait(), core);
        }

        return wait.Task;
    }

    private Tween StartDelegate<T, TMath>(Func<T> getter, Action<T> setter, T endValue, float duration)
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        DelegateTweenCore<T, TMath> core = Rent<DelegateTweenCore<T, TMath>>();
        core.Getter = getter;
        core.Setter = setter;
        core.EndValue = endValue;
        core.Duration = SafeDuration(duration);
        core.Ease = DefaultEase;
        return new Tween(core);
    }

    private Tween StartTarget<TTarget, T, TMath>(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T endValue,
        float duration)
        where TTarget : class
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        TargetTweenCore<TTarget, T, TMath> core = Rent<TargetTweenCore<TTarget, T, TMath>>();
        core.Subject = target;
        core.Target = target;
        core.Getter = getter;
        core.Setter = setter;
        core.EndValue = endValue;
        core.Duration = SafeDuration(duration);
        core.Ease = DefaultEase;
        return new Tween(core);
    }

    internal static float SafeDuration(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    /// <summary>Carries a handle through the cancellation callback's state object.</summary>
    private sealed class TweenBox(Tween tween)
    {
        public readonly Tween Tween = tween;
    }
}
