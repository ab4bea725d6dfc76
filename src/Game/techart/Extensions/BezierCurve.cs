using System.Numerics;
using Engine.Mathematics;

namespace TechArtCore.Extensions.Math;

/// <summary>
/// Quadratic and cubic Bezier points by clamped de Casteljau steps, the cubic's derivative, and a sampled
/// search for the parameter nearest to a point.
/// </summary>
public static class BezierCurve
{
    /// <summary>Samples of <see cref="CubeInverse"/>: t = 0, then 0.01 steps accumulated in single precision while t &lt; 1.</summary>
    public const float InverseStep = 0.01f;

    /// <summary>Quadratic point; every step clamps t to [0, 1].</summary>
    public static Vector3 Square(Vector3 v0, Vector3 v1, Vector3 v2, float t) => Lerp(Lerp(v0, v1, t), Lerp(v1, v2, t), t);

    /// <summary>Cubic point; a parameter outside [0, 1] gives the end point it passed.</summary>
    public static Vector3 Cube(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3, float t) =>
        Lerp(Square(v0, v1, v2, t), Square(v1, v2, v3, t), t);

    /// <summary>a + (b - a) t with t clamped to [0, 1], written out so every machine rounds the same way.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Vector3(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);
    }

    /// <summary>The cubic's derivative at t, not clamped.</summary>
    public static Vector3 Tangent(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3, float t)
    {
        float u = 1f - t;
        return -3f * u * u * v0 + (3f * u * u - 6f * u * t) * v1 + (6f * u * t - 3f * t * t) * v2 + 3f * t * t * v3;
    }

    /// <summary>
    /// The sampled parameter whose point is nearest to <paramref name="p"/> (the first of equal distances),
    /// with that distance. Never returns 1: the last sample is about 0.9999993.
    /// </summary>
    public static float CubeInverse(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3, Vector3 p, out float minDist)
    {
        minDist = float.MaxValue;
        float result = 0f;
        for (float t = 0f; t < 1f; t += InverseStep)
        {
            float d = Vector3.Distance(Cube(v0, v1, v2, v3, t), p);
            if (d < minDist)
            {
                minDist = d;
                result = t;
            }
        }

        return result;
    }
}
