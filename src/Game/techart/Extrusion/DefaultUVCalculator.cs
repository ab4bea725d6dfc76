using System.Numerics;

namespace TechArtCore.Meshes.Extrusion;

/// <summary>U across the section, V along the path.</summary>
public sealed class DefaultUVCalculator : IUVCalculator
{
    public Vector4 Calculate(Vector3 position, Vector2 size, Quaternion rotation, Vector2 sectorUVs, IReadOnlyList<Vector3> vertices, int index, float t) =>
        new(sectorUVs.X, t, 0f, 0f);
}
