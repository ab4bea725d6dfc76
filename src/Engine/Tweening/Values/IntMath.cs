/*
 * Whole-number arithmetic for int tweens, rounding each step.
 */
namespace Engine.Tweening.Values;

internal readonly struct IntMath : ITweenMath<int>
{
    /// <summary>
    /// Subtracting in double avoids int overflow; 2.5 becomes 3 and -2.5 becomes -3.
    /// </summary>
    public static int Lerp(int from, int to, float t) => (int)Math.Round(from + ((double)to - from) * t, MidpointRounding.AwayFromZero);

    public static int Add(int start, int by) => start + by;

    public static float Distance(int from, int to) => MathF.Abs((float)to - from);
}
