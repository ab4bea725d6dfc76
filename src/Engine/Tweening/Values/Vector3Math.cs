/*
 * Moves 3D vectors along a straight line, with no arc around the origin.
 */
using System.Numerics;

namespace Engine.Tweening.Values;

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    /// <summary>
    /// A t of 1.1 lands a tenth of the way past the end.
    /// </summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public static Vector3 Add(Vector3 start, Vector3 by) => start + by;

    public static float Distance(Vector3 from, Vector3 to) => Vector3.Distance(from, to);
}
