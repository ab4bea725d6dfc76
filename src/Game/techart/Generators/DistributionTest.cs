using System.Numerics;
using Engine.Scenes;

namespace TechArtCore.Meshes.Generators;

/// <summary>Shows an even sphere distribution: a small sphere (radius 0.1) at every point.</summary>
public sealed class DistributionTest : Behaviour
{
    /// <summary>Radius of the marker drawn at each point.</summary>
    public const float MarkerRadius = 0.1f;

    public int count;

    public float radius;

    /// <summary>The points to draw, local to the object.</summary>
    public IEnumerable<Vector3> Points()
    {
        for (int i = 0; i < count; i++) yield return EvenSphereDistribution.Calculate(count, i, radius);
    }
}
