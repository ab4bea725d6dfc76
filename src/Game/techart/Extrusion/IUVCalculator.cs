using System.Numerics;

namespace TechArtCore.Meshes.Extrusion;

/// <summary>The UV of one ring vertex of an extruded path.</summary>
public interface IUVCalculator
{
    /// <param name="position">The sample's position.</param>
    /// <param name="size">The sample's size.</param>
    /// <param name="rotation">The sample's rotation.</param>
    /// <param name="sectorUVs">The xy of the section vertex's first UV.</param>
    /// <param name="vertices">The ring's vertices, already placed.</param>
    /// <param name="index">The vertex's index in the section.</param>
    /// <param name="t">The sample's path parameter.</param>
    Vector4 Calculate(Vector3 position, Vector2 size, Quaternion rotation, Vector2 sectorUVs, IReadOnlyList<Vector3> vertices, int index, float t);
}
