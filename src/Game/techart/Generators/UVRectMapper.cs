using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace TechArtCore.Meshes.Generators;

/// <summary>Planar top-down UVs: world x and z mapped into a rectangle.</summary>
public static class UVRectMapper
{
    /// <summary>
    /// Rewrites UV channel 0: vertex i's world position by <paramref name="transform"/> gives UV i = ((x, z) - the
    /// rectangle's minimum corner) / its size. The mesh must have one UV0 entry per vertex; otherwise it is left as it is.
    /// </summary>
    public static void Map(Transform transform, Mesh mesh, Rect rect)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(mesh);
        if (!(rect.Width != 0f && rect.Height != 0f))
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"The rectangle {rect} has no area to map into."), nameof(rect));
        Vector4[] uvs = mesh.GetUVs(0).ToArray();
        if (uvs.Length < mesh.VertexCount)
            throw new ArgumentOutOfRangeException(nameof(mesh), $"'{mesh.Name}' has {uvs.Length} UVs for {mesh.VertexCount} vertices.");
        ReadOnlySpan<Vector3> vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 w = transform.TransformPoint(vertices[i]);
            uvs[i] = new Vector4((w.X - rect.X) / rect.Width, (w.Z - rect.Y) / rect.Height, 0f, 0f);
        }

        mesh.SetUVs(0, uvs);
    }
}
