using Engine.Tweening.Values;

namespace Engine.Tweening;

/// <summary>A tween of one value from where it is when the tween starts to an end value.</summary>
internal abstract class ValueTweenCore<T, TMath> : TweenCore
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    internal T StartValue;
    internal T EndValue;

    protected abstract T Read();

    protected abstract void Write(T value);

    protected override void Startup()
    {
        StartValue = Read();
        if (Relative) EndValue = TMath.Add(StartValue, EndValue);
        if (SpeedBased)
        {
            // Until now the duration held the speed in units per second.
            float speed = Duration;
            float distance = TMath.Distance(StartValue, EndValue);
            Duration = speed > 0f && float.IsFinite(speed) ? distance / speed : 0f;
        }
    }

    protected override void ApplyLoop(float position, int loop)
    {
        float fraction = Duration > 0f ? position / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1f - fraction;
        float eased = EaseProgress(fraction);
        // Land exactly on the ends rather than on a rounded interpolation of them.
        if (fraction >= 1f && eased == 1f) Write(EndValue);
        else if (fraction <= 0f && eased == 0f) Write(StartValue);
        else Write(TMath.Lerp(StartValue, EndValue, eased));
    }

    protected override void ClearForPool()
    {
        StartValue = default;
        EndValue = default;
    }
}
