using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// Entry points on the tween runner of the engine runtime running on this thread (<see cref="TweenRunner.Current"/>,
/// else the runner registered with the current <see cref="EngineRuntime"/>). Each throws
/// <see cref="InvalidOperationException"/> when there is none.
/// </summary>
public static class Tweens
{
    /// <summary>The current runner.</summary>
    public static TweenRunner Runner =>
        TweenRunner.Current ?? EngineRuntime.Current?.GetService<TweenRunner>() ?? throw new InvalidOperationException(
            "No tween runner is current on this thread: add a TweenRunner to the engine runtime, or set TweenRunner.Current.");

    /// <inheritdoc cref="TweenRunner.To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenRunner.To(Func{int}, Action{int}, int, float)"/>
    public static Tween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenRunner.To(Func{Vector2}, Action{Vector2}, Vector2, float)"/>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenRunner.To(Func{Vector3}, Action{Vector3}, Vector3, float)"/>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenRunner.To(Func{Quaternion}, Action{Quaternion}, Quaternion, float)"/>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenRunner.To(Func{Color}, Action{Color}, Color, float)"/>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    /// <summary>Tweens a float property of <paramref name="target"/>; the tween can be killed by that target.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float endValue, float duration)
        where TTarget : class => Runner.To(target, getter, setter, endValue, duration);

    /// <summary>Tweens an int property of <paramref name="target"/>; the tween can be killed by that target.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, int> getter, Action<TTarget, int> setter, int endValue, float duration)
        where TTarget : class => Runner.To(target, getter, setter, endValue, duration);

    /// <summary>Tweens a 2D vector property of <paramref name="target"/>; the tween can be killed by that target.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 endValue, float duration)
        where TTarget : class => Runner.To(target, getter, setter, endValue, duration);

    /// <summary>Tweens a 3D vector property of <paramref name="target"/>; the tween can be killed by that target.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 endValue, float duration)
        where TTarget : class => Runner.To(target, getter, setter, endValue, duration);

    /// <summary>Turns a rotation property of <paramref name="target"/> the short way; the tween can be killed by that target.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion endValue, float duration)
        where TTarget : class => Runner.To(target, getter, setter, endValue, duration);

    /// <summary>Tweens a colour property of <paramref name="target"/>; the tween can be killed by that target.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color endValue, float duration)
        where TTarget : class => Runner.To(target, getter, setter, endValue, duration);

    /// <inheritdoc cref="TweenRunner.Punch"/>
    public static Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, float vibrato = 10f,
        float elasticity = 1f, object? target = null) => Runner.Punch(getter, setter, punch, duration, vibrato, elasticity, target);

    /// <inheritdoc cref="TweenRunner.Sequence"/>
    public static Sequence Sequence() => Runner.Sequence();

    /// <inheritdoc cref="TweenRunner.DelayedCall"/>
    public static Tween DelayedCall(float delay, Action callback, bool unscaled = false) => Runner.DelayedCall(delay, callback, unscaled);

    /// <inheritdoc cref="TweenRunner.Delay"/>
    public static Task Delay(float seconds, bool unscaled = false, CancellationToken cancellationToken = default) =>
        Runner.Delay(seconds, unscaled, cancellationToken);

    /// <inheritdoc cref="TweenRunner.Kill(string, bool)"/>
    public static int Kill(string id, bool complete = false) => Runner.Kill(id, complete);

    /// <inheritdoc cref="TweenRunner.Kill(string, bool)"/>
    public static int Kill(int id, bool complete = false) => Runner.Kill(id, complete);

    /// <inheritdoc cref="TweenRunner.Kill(string, bool)"/>
    public static int Kill(object id, bool complete = false) => Runner.Kill(id, complete);

    /// <inheritdoc cref="TweenRunner.KillTarget"/>
    public static int KillTarget(object target, bool complete = false) => Runner.KillTarget(target, complete);

    /// <inheritdoc cref="TweenRunner.KillIdOrTarget"/>
    public static int KillIdOrTarget(object idOrTarget, bool complete = false) => Runner.KillIdOrTarget(idOrTarget, complete);

    /// <inheritdoc cref="TweenRunner.KillAll"/>
    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    /// <inheritdoc cref="TweenRunner.Complete(string)"/>
    public static int Complete(string id) => Runner.Complete(id);

    /// <inheritdoc cref="TweenRunner.Complete(string)"/>
    public static int Complete(int id) => Runner.Complete(id);

    /// <inheritdoc cref="TweenRunner.Complete(string)"/>
    public static int Complete(object id) => Runner.Complete(id);

    /// <inheritdoc cref="TweenRunner.IsTweening(string)"/>
    public static bool IsTweening(string id) => Runner.IsTweening(id);

    /// <inheritdoc cref="TweenRunner.IsTweening(string)"/>
    public static bool IsTweening(int id) => Runner.IsTweening(id);

    /// <inheritdoc cref="TweenRunner.IsTweening(string)"/>
    public static bool IsTweening(object id) => Runner.IsTweening(id);

    /// <inheritdoc cref="TweenRunner.FindById(string)"/>
    public static Tween FindById(string id) => Runner.FindById(id);

    /// <inheritdoc cref="TweenRunner.FindById(string)"/>
    public static Tween FindById(int id) => Runner.FindById(id);

    /// <inheritdoc cref="TweenRunner.FindById(string)"/>
    public static Tween FindById(object id) => Runner.FindById(id);

    /// <inheritdoc cref="TweenRunner.FindAllById(string, List{Tween})"/>
    public static int FindAllById(string id, List<Tween> results) => Runner.FindAllById(id, results);

    /// <inheritdoc cref="TweenRunner.FindAllById(string, List{Tween})"/>
    public static int FindAllById(int id, List<Tween> results) => Runner.FindAllById(id, results);

    /// <inheritdoc cref="TweenRunner.FindAllById(string, List{Tween})"/>
    public static int FindAllById(object id, List<Tween> results) => Runner.FindAllById(id, results);
}
