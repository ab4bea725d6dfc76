using System.Numerics;

namespace TechArtCore.Meshes.Generators;

/// <summary>Evenly spread points on a sphere: even steps down in z, turning by the golden-angle fraction.</summary>
public static class EvenSphereDistribution
{
    public const float Ratio = 0.618003f;

    /// <summary>Point <paramref name="index"/> of <paramref name="count"/>: point 0 at (0, 0, radius), the last at (0, 0, -radius); zero for fewer than two points.</summary>
    public static Vector3 Calculate(int count, int index, float radius)
    {
        if (count < 2) return Vector3.Zero;
        float phi = MathF.Acos(1f - 2f * index / (count - 1));
        float theta = index * 6.2831855f * Ratio;
        return new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi)) * radius;
    }
}
