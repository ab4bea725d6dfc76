/*
 * Tweens a colour as four independent channels, alpha included, with the same straight-line
 * formula for each.
 */
using Engine.Mathematics;

namespace Engine.Tweening.Values;

internal readonly struct ColorMath : ITweenMath<Color>
{
    /// <summary>
    /// t is not clamped: at 1.2, a channel going from 0 to 1 is computed as 1.2.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    public static Color Add(Color start, Color by) => new(start.R + by.R, start.G + by.G, start.B + by.B, start.A + by.A);

    public static float Distance(Color from, Color to) => System.Numerics.Vector4.Distance(from.ToVector4(), to.ToVector4());
}
