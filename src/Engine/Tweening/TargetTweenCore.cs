using Engine.Tweening.Values;

namespace Engine.Tweening;

/// <summary>
/// A value tween of a property of a target object. The accessors take the target, so callers can pass static
/// lambdas and starting such a tween allocates nothing once the pool is warm; the target is also what
/// kill-by-target matches.
/// </summary>
internal sealed class TargetTweenCore<TTarget, T, TMath> : ValueTweenCore<T, TMath>
    where TTarget : class
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    internal TTarget Subject = null!;
    internal Func<TTarget, T> Getter = null!;
    internal Action<TTarget, T> Setter = null!;

    protected override T Read() => Getter(Subject);

    protected override void Write(T value) => Setter(Subject, value);

    protected override void ClearForPool()
    {
        base.ClearForPool();
        Subject = null!;
        Getter = null!;
        Setter = null!;
    }
}
