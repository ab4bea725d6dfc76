using System.Numerics;
using Engine.Mathematics;
using TechArtCore.Meshes;

namespace TechArtCore.Meshes.Extrusion;

/// <summary>
/// A cross-section: corners in the XY plane (clockwise with x right and y up), a smooth or hard flag per
/// corner and a per-axis size. A hard corner gets two vertices, one normal per edge; a smooth one shares a vertex.
/// </summary>
[Serializable]
public sealed class ProfileData
{
    public List<Vector3> Vertices = [new(-0.25f, -0.25f, 0f), new(-0.25f, 0.25f, 0f), new(0.25f, 0.25f, 0f), new(0.25f, -0.25f, 0f)];

    public List<bool> Smooth = [false, false, false, false];

    public Vector2 Size = Vector2.One;

    public int Length => Vertices.Count;

    /// <summary>Inserts a hard corner at <paramref name="index"/>.</summary>
    public void Insert(int index, Vector3 value)
    {
        if (index < 0 || index > Vertices.Count || index > Smooth.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"A corner goes in at 0 to {Math.Min(Vertices.Count, Smooth.Count)}.");
        Vertices.Insert(index, value);
        Smooth.Insert(index, false);
    }

    public void RemoveAt(int index)
    {
        if (index < 0 || index >= Vertices.Count || index >= Smooth.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The profile has {Vertices.Count} corners.");
        Vertices.RemoveAt(index);
        Smooth.RemoveAt(index);
    }

    /// <summary>The outline's vertices (hard corners twice) with outward normals; no triangles, no UVs.</summary>
    public SimpleMesh CalculateVertices()
    {
        if (Smooth.Count < Vertices.Count)
            throw new ArgumentOutOfRangeException(nameof(Smooth), Smooth.Count, $"The profile has {Vertices.Count} corners but {Smooth.Count} smooth flags.");
        var points = new List<Vector3>(Vertices.Count * 2);
        for (int i = 0; i < Vertices.Count; i++)
        {
            var p = new Vector3(Vertices[i].X * Size.X, Vertices[i].Y * Size.Y, 0f);
            points.Add(p);
            if (!Smooth[i]) points.Add(p);
        }

        int m = points.Count;
        var normals = new Vector3[m];
        for (int j = 0; j < m; j++)
        {
            Vector3 a = points[(j + 1) % m] - points[j];
            Vector3 b = points[j] - points[(j - 1 + m) % m];
            Vector3 d = a.Length() == 0f ? b : a + b;
            normals[j] = new Vector3(-d.Y, d.X, 0f).Normalized();
        }

        var mesh = new SimpleMesh(string.Empty);
        mesh.AddVertices(points);
        mesh.AddNormals(normals);
        return mesh;
    }
}
