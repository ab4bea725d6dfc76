/*
 * Moves 2D vectors along a straight line, both components sharing one t.
 */
using System.Numerics;

namespace Engine.Tweening.Values;

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public static Vector2 Add(Vector2 start, Vector2 by) => start + by;

    /// <summary>
    /// From (0, 0) to (3, 4) is 5, not 7.
    /// </summary>
    public static float Distance(Vector2 from, Vector2 to) => Vector2.Distance(from, to);
}
