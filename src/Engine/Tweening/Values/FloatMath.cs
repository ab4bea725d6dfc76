/*
 * Straight-line arithmetic for tweens of a float.
 */
namespace Engine.Tweening.Values;

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    public static float Add(float start, float by) => start + by;

    /// <summary>
    /// Unsigned, so going from 5 down to 2 at speed 1 still lasts 3 seconds.
    /// </summary>
    public static float Distance(float from, float to) => MathF.Abs(to - from);
}
