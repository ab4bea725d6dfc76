namespace Engine.Tweening.Values;

/// <summary>The arithmetic a tween needs on the type it animates.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Unclamped interpolation, so overshooting easings go past the ends.</summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>The end of a relative tween: <paramref name="start"/> moved by <paramref name="by"/>.</summary>
    static abstract T Add(T start, T by);

    /// <summary>How far apart two values are, for speed-based tweens.</summary>
    static abstract float Distance(T from, T to);
}
