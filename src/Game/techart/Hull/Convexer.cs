using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using TechArtCore.Extensions;

namespace TechArtCore.Meshes.Hull;

/// <summary>
/// A flat-shaded convex hull of a small point cloud, found by testing every candidate triangle against all
/// points. The work grows with the fourth power of the point count, so the input is capped.
/// </summary>
public static class Convexer
{
    /// <summary>The most distinct points a hull is built from; more are refused rather than freezing the caller.</summary>
    public const int MaxPoints = 128;

    /// <summary>How far in front of a triangle's plane a point may lie and the triangle still count as shell.</summary>
    public const float Tolerance = 0.001f;

    /// <summary>The hull of every vertex of the listed meshes, each taken to world space by its own transform.</summary>
    public static Mesh Execute(IReadOnlyList<MeshFilter> filters)
    {
        ArgumentNullException.ThrowIfNull(filters);
        var points = new List<Vector3>();
        foreach (MeshFilter filter in filters)
        {
            if (filter.SharedMesh is not { } mesh) continue;
            foreach (Vector3 v in mesh.Vertices) points.Add(filter.Transform.TransformPoint(v));
        }

        return Execute(points);
    }

    /// <summary>The hull of the points (duplicates are removed from the list). Fewer than three distinct points give an empty mesh.</summary>
    public static Mesh Execute(List<Vector3> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        int distinct = new HashSet<Vector3>(vertices, ExactComparer.Instance).Count;
        if (distinct > MaxPoints)
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture,
                $"A hull is built from at most {MaxPoints} distinct points; got {distinct}."), nameof(vertices));

        MergeCloseVertices(vertices);
        var triangles = new List<Vector3Int>();
        var seen = new HashSet<Vector3Int>();
        var finished = new HashSet<int>();
        for (int a = 0; a < vertices.Count; a++)
        {
            List<Vector3Int> found = LookForTrianglesOnShell(vertices, a, finished);
            if (found.Count == 0) continue;
            finished.Add(a);
            foreach (Vector3Int t in found)
            {
                if (seen.Add(t)) triangles.Add(t);
            }
        }

        var hull = new SimpleMesh(string.Empty);
        foreach (Vector3Int t in triangles)
        {
            Vector3 n = Normal(vertices, t.X, t.Y, t.Z).Normalized();
            hull.AddTris([0, 1, 2], false);
            hull.AddVertices([vertices[t.X], vertices[t.Y], vertices[t.Z]]);
            hull.AddNormals([n, n, n]);
        }

        return hull.ToMesh();
    }

    /// <summary>Removes exact duplicates (all three components equal), keeping each point's first occurrence.</summary>
    public static List<Vector3> MergeCloseVertices(List<Vector3> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        var seen = new HashSet<Vector3>(ExactComparer.Instance);
        int write = 0;
        for (int i = 0; i < vertices.Count; i++)
        {
            if (seen.Add(vertices[i])) vertices[write++] = vertices[i];
        }

        vertices.RemoveRange(write, vertices.Count - write);
        return vertices;
    }

    /// <summary>The shell triangles (a, b, c) with first corner <paramref name="a_i"/>, b and c outside the finished points.</summary>
    public static List<Vector3Int> LookForTrianglesOnShell(IReadOnlyList<Vector3> vertices, int a_i, ISet<int> completeIndices)
    {
        var result = new List<Vector3Int>();
        int n = vertices.Count;
        for (int b = 0; b < n; b++)
        {
            if (b == a_i || completeIndices.Contains(b)) continue;
            for (int c = 0; c < n; c++)
            {
                if (c == b || c == a_i || completeIndices.Contains(c)) continue;
                if (TriangleOnShell(vertices, a_i, b, c)) result.Add(new Vector3Int(a_i, b, c));
            }
        }

        return result;
    }

    /// <summary>
    /// True when no other point lies more than <see cref="Tolerance"/> in front of the triangle, its front being
    /// the side of n = norm(b - a) × norm(c - a). Three points on one line make no triangle and never pass, so a
    /// point inside the cloud can not join the hull through a line of points.
    /// </summary>
    public static bool TriangleOnShell(IReadOnlyList<Vector3> vertices, int a_i, int b_i, int c_i)
    {
        Vector3 n = Normal(vertices, a_i, b_i, c_i);
        if (n.LengthSquared() < 1e-10f) return false;
        Vector3 a = vertices[a_i];
        for (int i = 0; i < vertices.Count; i++)
        {
            if (i == a_i || i == b_i || i == c_i) continue;
            if (Vector3.Dot(vertices[i] - a, n) > Tolerance) return false;
        }

        return true;
    }

    private static Vector3 Normal(IReadOnlyList<Vector3> vertices, int a, int b, int c) =>
        Vector3.Cross((vertices[b] - vertices[a]).Normalized(), (vertices[c] - vertices[a]).Normalized());

    /// <summary>Equality of all three components as floats; -0 equals 0.</summary>
    private sealed class ExactComparer : IEqualityComparer<Vector3>
    {
        public static readonly ExactComparer Instance = new();

        public bool Equals(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

        public int GetHashCode(Vector3 v) => HashCode.Combine(v.X + 0f, v.Y + 0f, v.Z + 0f);
    }
}
