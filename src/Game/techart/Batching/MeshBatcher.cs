using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace TechArtCore.Meshes.Batching;

/// <summary>Merges source submeshes into one mesh in a parent's local space.</summary>
public static class MeshBatcher
{
    /// <summary>The most vertices one merged mesh may hold (exactly this many fit).</summary>
    public const int MaxVerticesCount = 65000;

    /// <summary>
    /// Merges submesh <paramref name="submeshIndex"/> of <paramref name="filter"/>'s mesh into <paramref name="simpleMesh"/>
    /// in <paramref name="parent"/>'s local space; false when it would not fit. All of the mesh's vertices are
    /// added, whichever submesh is merged.
    /// </summary>
    public static bool Batch(BatchSettings settings, SimpleMesh simpleMesh, MeshFilter filter, int submeshIndex, Transform parent)
    {
        settings.Validate();
        Mesh mesh = filter.SharedMesh ?? throw new InvalidOperationException($"'{filter.Name}' has no mesh to merge.");
        if (simpleMesh.VCount + mesh.VertexCount > MaxVerticesCount) return false;
        if (mesh.Normals.Length < mesh.VertexCount)
            throw new InvalidOperationException($"'{filter.Name}' has {mesh.Normals.Length} normals for {mesh.VertexCount} vertices.");
        if (submeshIndex < 0 || submeshIndex >= mesh.SubMeshCount)
            throw new ArgumentOutOfRangeException(nameof(submeshIndex), submeshIndex, $"'{filter.Name}' has {mesh.SubMeshCount} submeshes.");

        int vertexCount = simpleMesh.VCount;
        simpleMesh.LinkTris(out List<int> tris);
        MergeTris(tris, vertexCount, filter, submeshIndex);
        simpleMesh.LinkVertices(out List<Vector3> vertices);
        MergeVertices(vertices, filter, parent, Vector3.Zero);
        simpleMesh.LinkNormals(out List<Vector3> normals);
        MergeNormals(normals, filter, parent);
        if (settings.UV0) MergeUVs(0, simpleMesh, mesh);
        if (settings.UV1) MergeUVs(1, simpleMesh, mesh);
        if (settings.Colors) simpleMesh.AddColors(ColorsOf(mesh));
        if (settings.Pivots.Write) WritePivot(mesh, parent.InverseTransformPoint(filter.Transform.Position), simpleMesh, settings.Pivots.UVIndex);
        return true;
    }

    /// <summary>
    /// A new mesh named <paramref name="name"/> with submesh 0 of every object merged in <paramref name="parent"/>'s
    /// local space. <paramref name="pivot"/> does not move the vertices. A source without a channel the settings
    /// ask for adds zero UVs (white colours) so the lists stay in step.
    /// </summary>
    public static Mesh Batch(IReadOnlyList<GameObject> gos, Transform parent, Vector3 pivot, BatchSettings settings, string name)
    {
        ArgumentNullException.ThrowIfNull(gos);
        var tris = new List<int>();
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var uv0 = new List<Vector4>();
        var uv1 = new List<Vector4>();
        foreach (GameObject go in gos)
        {
            MeshFilter filter = go.GetComponent<MeshFilter>() ?? throw new InvalidOperationException($"'{go.Name}' has no mesh filter.");
            Mesh mesh = filter.SharedMesh ?? throw new InvalidOperationException($"'{go.Name}' has no mesh to merge.");
            if (mesh.Normals.Length < mesh.VertexCount)
                throw new InvalidOperationException($"'{go.Name}' has {mesh.Normals.Length} normals for {mesh.VertexCount} vertices.");
            MergeTris(tris, vertices.Count, filter, 0);
            MergeVertices(vertices, filter, parent, pivot);
            MergeNormals(normals, filter, parent);
            if (settings.Colors) colors.AddRange(ColorsOf(mesh));
            if (settings.UV0) uv0.AddRange(ChannelOf(mesh, 0));
            if (settings.UV1) uv1.AddRange(ChannelOf(mesh, 1));
        }

        var result = new Mesh(name);
        result.SetVertices(vertices.ToArray());
        result.SetIndices(tris.ToArray());
        result.SetNormals(normals.ToArray());
        if (settings.Colors) result.SetColors(colors.ToArray());
        if (settings.UV0) result.SetUVs(0, uv0.ToArray());
        if (settings.UV1) result.SetUVs(1, uv1.ToArray());
        return result;
    }

    /// <summary>Appends the submesh's triangle indices, each plus <paramref name="vertexCount"/>.</summary>
    public static void MergeTris(List<int> tris, int vertexCount, MeshFilter filter, int submeshIndex)
    {
        foreach (int i in filter.SharedMesh!.GetIndices(submeshIndex)) tris.Add(i + vertexCount);
    }

    /// <summary>Appends the source's vertices, taken to world space and into <paramref name="parent"/>'s space.</summary>
    public static void MergeVertices(List<Vector3> vertices, MeshFilter filter, Transform parent, Vector3 pivot)
    {
        Transform source = filter.Transform;
        foreach (Vector3 v in filter.SharedMesh!.Vertices) vertices.Add(parent.InverseTransformPoint(source.TransformPoint(v)));
    }

    /// <summary>Appends the source's normals, turned to world space and into <paramref name="parent"/>'s space.</summary>
    public static void MergeNormals(List<Vector3> normals, MeshFilter filter, Transform parent)
    {
        Transform source = filter.Transform;
        Mesh mesh = filter.SharedMesh!;
        ReadOnlySpan<Vector3> n = mesh.Normals;
        for (int i = 0; i < mesh.VertexCount; i++) normals.Add(parent.InverseTransformDirection(source.TransformDirection(n[i])));
    }

    /// <summary>Appends UV channel <paramref name="channel"/> of <paramref name="mesh"/>, or one zero per vertex when it has none.</summary>
    public static void MergeUVs(int channel, SimpleMesh simpleMesh, Mesh mesh) => simpleMesh.AddUV(ChannelOf(mesh, channel), channel);

    /// <summary>Appends (pivot, 0) once per vertex of <paramref name="mesh"/> to channel <paramref name="intoChannel"/>.</summary>
    public static void WritePivot(Mesh mesh, Vector3 pivot, SimpleMesh intoMesh, int intoChannel) =>
        intoMesh.AddUV(Enumerable.Repeat(new Vector4(pivot, 0f), mesh.VertexCount), intoChannel);

    private static Vector4[] ChannelOf(Mesh mesh, int channel)
    {
        ReadOnlySpan<Vector4> uv = channel < Mesh.UvChannelCount ? mesh.GetUVs(channel) : default;
        return uv.Length == mesh.VertexCount ? uv.ToArray() : new Vector4[mesh.VertexCount];
    }

    private static Color[] ColorsOf(Mesh mesh)
    {
        ReadOnlySpan<Color> colors = mesh.Colors;
        if (colors.Length == mesh.VertexCount) return colors.ToArray();
        var white = new Color[mesh.VertexCount];
        Array.Fill(white, Color.White);
        return white;
    }
}
