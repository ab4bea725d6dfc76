using Engine.Tweening.Values;

namespace Engine.Tweening;

/// <summary>A value tween that reads and writes through a getter and a setter.</summary>
internal sealed class DelegateTweenCore<T, TMath> : ValueTweenCore<T, TMath>
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    internal Func<T> Getter = null!;
    internal Action<T> Setter = null!;

    protected override T Read() => Getter();

    protected override void Write(T value) => Setter(value);

    protected override void ClearForPool()
    {
        base.ClearForPool();
        Getter = null!;
        Setter = null!;
    }
}
