using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>
/// Settings for tweens and sequences, chained after creating one. Settings that shape the timeline (delay,
/// loops, speed) must be made before the tween goes into a sequence; all of them are ignored on a stale handle.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Tags the tween with a string id for finding and killing it.</summary>
    public static T SetId<T>(this T tween, string id)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween.Live is { } core) core.Id = TweenId.Of(id);
        return tween;
    }

    /// <summary>Tags the tween with an int id for finding and killing it.</summary>
    public static T SetId<T>(this T tween, int id)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween.Live is { } core) core.Id = TweenId.Of(id);
        return tween;
    }

    /// <summary>Tags the tween with an object id (compared with Equals) for finding and killing it.</summary>
    public static T SetId<T>(this T tween, object id)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween.Live is { } core) core.Id = TweenId.Of(id);
        return tween;
    }

    /// <summary>Sets the object that kill-by-target matches (by reference).</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween.Live is { } core) core.Target = target;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop starts.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : struct, ITweenHandle
    {
        if (Timeline(tween) is { } core) core.Delay = TweenRunner.SafeDuration(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 for endless) in the given way.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : struct, ITweenHandle
    {
        if (Timeline(tween) is { } core)
        {
            core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            core.LoopType = loopType;
        }

        return tween;
    }

    /// <summary>Uses one of the standard easings (sequences play linearly and ignore it).</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween.Live is { } core)
        {
            core.Ease = ease;
            core.EaseCurve = null;
            core.EaseFunction = null;
        }

        return tween;
    }

    /// <summary>Eases by a curve, read from its first to its last key as the tween goes from start to end.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve)
        where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (tween.AsTween.Live is { } core)
        {
            core.EaseCurve = curve;
            core.EaseFunction = null;
        }

        return tween;
    }

    /// <summary>Eases by a function from progress in [0, 1] to eased progress.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> ease)
        where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(ease);
        if (tween.AsTween.Live is { } core)
        {
            core.EaseFunction = ease;
            core.EaseCurve = null;
        }

        return tween;
    }

    /// <summary>Chooses the clock that advances the tween.</summary>
    public static T SetUpdate<T>(this T tween, TweenUpdate update)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween.Live is { } core) core.UpdateKind = update;
        return tween;
    }

    /// <summary>Multiplies the time the tween advances by.</summary>
    public static T SetTimeScale<T>(this T tween, float timeScale)
        where T : struct, ITweenHandle
    {
        Tween handle = tween.AsTween;
        handle.TimeScale = timeScale;
        return tween;
    }

    /// <summary>Reads the duration as a speed in units (degrees for rotations) per second; the length then follows from the distance.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true)
        where T : struct, ITweenHandle
    {
        if (Timeline(tween) is { } core) core.SpeedBased = speedBased;
        return tween;
    }

    /// <summary>Reads the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween.Live is { Started: false } core) core.Relative = relative;
        return tween;
    }

    /// <summary>Called when the tween first plays, after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween.Live is { } core) core.StartCallback = callback;
        return tween;
    }

    /// <summary>Called every time the tween has moved.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween.Live is { } core) core.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween.Live is { } core) core.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Called when the tween completes; replaces every completion callback set or added before.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween.Live is { } core) core.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Called when the tween dies: killed, or right after it completed.</summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween.Live is { } core) core.KillCallback = callback;
        return tween;
    }

    /// <summary>The tween when its timeline may still change: live, not inside a sequence and not started.</summary>
    private static TweenCore? Timeline<T>(T tween)
        where T : struct, ITweenHandle
    {
        if (tween.AsTween.Live is not { } core) return null;
        if (core.Owner is not null)
            throw new InvalidOperationException("The timing of a tween inside a sequence cannot change; set it before adding the tween.");
        return core;
    }
}
