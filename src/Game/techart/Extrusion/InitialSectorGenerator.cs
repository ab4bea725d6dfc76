using System.Numerics;
using TechArtCore.Meshes;

namespace TechArtCore.Meshes.Extrusion;

/// <summary>Turns a profile into a section mesh: the outline with outward normals, cap triangles and U across the section.</summary>
public static class InitialSectorGenerator
{
    public static SimpleMesh GenerateSmooth(ProfileData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SimpleMesh mesh = data.CalculateVertices();
        Vector3[] vertices = mesh.Vertices;
        Vector4[] uv = GenerateUV(vertices);
        // Of a hard corner's two coincident vertices the triangulation drops one as collinear.
        mesh.AddTris(Triangulator.ExecuteRecursively(vertices), true);
        mesh.AddUV(uv, 0);
        return mesh;
    }

    /// <summary>U from 0 at the leftmost to 1 at the rightmost vertex; a section without width has no U and is refused.</summary>
    public static Vector4[] GenerateUV(IReadOnlyList<Vector3> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        float min = float.MaxValue, max = float.MinValue;
        foreach (Vector3 v in vertices)
        {
            min = MathF.Min(min, v.X);
            max = MathF.Max(max, v.X);
        }

        float range = max - min;
        if (!(range > 0f))
            throw new ArgumentException($"A section needs a width to spread U across; its {vertices.Count} vertices span {(vertices.Count == 0 ? 0f : range)} in x.", nameof(vertices));
        var uv = new Vector4[vertices.Count];
        for (int i = 0; i < uv.Length; i++) uv[i] = new Vector4((vertices[i].X - min) / range, 0f, 0f, 0f);
        return uv;
    }
}
