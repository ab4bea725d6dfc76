using System.Numerics;

namespace TechArtCore.Extensions.Math;

/// <summary>Small vector helpers for shader-style maths.</summary>
public static class MathExtensions
{
    /// <summary>Each component's remainder after division by 1, keeping its sign (the fractional part of -1.25 is -0.25).</summary>
    public static Vector4 Frac(this Vector4 a) => new(a.X % 1f, a.Y % 1f, a.Z % 1f, a.W % 1f);

    /// <summary>(a.y, a.z, a.w, a.w).</summary>
    public static Vector4 yzww(this Vector4 a) => new(a.Y, a.Z, a.W, a.W);
}
