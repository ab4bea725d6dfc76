using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace TechArtCore.Meshes.Batching;

/// <summary>Packs several objects' UVs into one square atlas grid, a cell per object, in merge order.</summary>
public static class UVBatcher
{
    /// <summary>The grid for <paramref name="count"/> objects: ceil(√n) columns and as many rows as the cells need, in single precision.</summary>
    public static (int Columns, int Rows) Grid(int count)
    {
        float columns = MathF.Ceiling(MathF.Sqrt(count));
        float cellWidth = 1f / columns;
        float rows = MathF.Ceiling(cellWidth * count);
        return ((int)columns, (int)rows);
    }

    /// <summary>Writes UV channel <paramref name="index"/> of <paramref name="mesh"/> from the objects' own channel, each object in its cell.</summary>
    public static void Batch(Mesh mesh, IReadOnlyList<GameObject> gos, int index)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(gos);
        int n = gos.Count;
        if (n == 0) throw new ArgumentException("No objects to pack.", nameof(gos));
        float columns = MathF.Ceiling(MathF.Sqrt(n));
        float cellWidth = 1f / columns;
        float rows = MathF.Ceiling(cellWidth * n);
        float cellHeight = 1f / rows;
        var result = new List<Vector4>();
        for (int i = 0; i < n; i++)
        {
            Mesh source = gos[i].GetComponent<MeshFilter>()?.SharedMesh ?? throw new InvalidOperationException($"'{gos[i].Name}' has no mesh.");
            int column = i % (int)columns, row = i / (int)columns;
            ReadOnlySpan<Vector4> uv = source.GetUVs(index);
            for (int v = 0; v < source.VertexCount; v++)
            {
                Vector4 u = v < uv.Length ? uv[v] : Vector4.Zero;
                result.Add(new Vector4(u.X * cellWidth + column * cellWidth, u.Y * cellHeight + row * cellHeight, 0f, 0f));
            }
        }

        mesh.SetUVs(index, result.ToArray());
    }
}
