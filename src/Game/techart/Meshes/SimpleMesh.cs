using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace TechArtCore.Meshes;

/// <summary>
/// A list-based mesh the tech-art builders assemble geometry in: a name, vertices, normals, an absolute
/// triangle list, colours and a dense run of four-component UV channels 0, 1, 2, ... Array accessors hand out
/// copies; the Link operations hand out the live lists for editing in place. Converts to and from engine meshes.
/// </summary>
public sealed class SimpleMesh
{
    private readonly string name;
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<int> tris = new();
    private readonly List<Color> colors = new();
    private readonly List<List<Vector4>> uvs = new();

    public SimpleMesh(string name) => this.name = name ?? string.Empty;

    public string Name => name;

    public int VCount => vertices.Count;

    /// <summary>Number of UV channels.</summary>
    public int UVCount => uvs.Count;

    public Vector3[] Vertices => vertices.ToArray();

    public Vector3[] Normals => normals.ToArray();

    public int[] Tris => tris.ToArray();

    public Color[] Colors => colors.ToArray();

    /// <summary>A copy of UV channel <paramref name="index"/>, which must exist.</summary>
    public Vector4[] GetUV(int index)
    {
        CheckChannel(index);
        return uvs[index].ToArray();
    }

    public void AddVertices(IEnumerable<Vector3> v) => vertices.AddRange(v);

    public void AddNormals(IEnumerable<Vector3> n) => normals.AddRange(n);

    public void AddColors(IEnumerable<Color> c) => colors.AddRange(c);

    /// <summary>
    /// Appends to UV channel <paramref name="index"/>; an index one past the last channel first makes that
    /// channel. An index further out is refused before anything changes, since channels stay dense.
    /// </summary>
    public void AddUV(IEnumerable<Vector4> uv, int index)
    {
        ArgumentNullException.ThrowIfNull(uv);
        if (index < 0 || index > uvs.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{name}' has {uvs.Count} UV channels; the next one to add is {uvs.Count}.");
        if (index == uvs.Count) uvs.Add(new List<Vector4>());
        uvs[index].AddRange(uv);
    }

    /// <summary>
    /// Appends triangle indices, each plus 0 when <paramref name="absoluteIndex"/> and else plus the vertex count
    /// now: a builder adds a piece's triangles, with indices local to the piece, before the piece's vertices.
    /// </summary>
    public void AddTris(IEnumerable<int> t, bool absoluteIndex)
    {
        ArgumentNullException.ThrowIfNull(t);
        int offset = absoluteIndex ? 0 : vertices.Count;
        foreach (int i in t) tris.Add(i + offset);
    }

    public void LinkVertices(out List<Vector3> link) => link = vertices;

    public void LinkNormals(out List<Vector3> link) => link = normals;

    public void LinkTris(out List<int> link) => link = tris;

    public void LinkUV(int index, out List<Vector4> uv)
    {
        CheckChannel(index);
        uv = uvs[index];
    }

    /// <summary>Overwrites every entry of UV channel <paramref name="index"/> with <paramref name="uv"/>.</summary>
    public void SetUV(Vector4 uv, int index)
    {
        CheckChannel(index);
        List<Vector4> channel = uvs[index];
        for (int i = 0; i < channel.Count; i++) channel[i] = uv;
    }

    /// <summary>
    /// Appends <paramref name="sm"/> under <paramref name="modelToWorld"/> (row-vector form): its triangles, its
    /// UV channels that this mesh also has, its vertices (w = 1, no division) and its normals (w = 0, normalised).
    /// Colours are not appended. A source with fewer normals than vertices is refused before anything changes.
    /// </summary>
    public void Append(SimpleMesh sm, Matrix4x4 modelToWorld)
    {
        ArgumentNullException.ThrowIfNull(sm);
        if (sm.normals.Count < sm.vertices.Count)
            throw new ArgumentOutOfRangeException(nameof(sm), $"'{sm.name}' has {sm.normals.Count} normals for {sm.vertices.Count} vertices.");
        AddTris(sm.tris, false);
        for (int k = 0; k < uvs.Count && k < sm.uvs.Count; k++) uvs[k].AddRange(sm.uvs[k]);
        for (int i = 0; i < sm.vertices.Count; i++)
        {
            Vector4 v = Vector4.Transform(new Vector4(sm.vertices[i], 1f), modelToWorld);
            vertices.Add(new Vector3(v.X, v.Y, v.Z));
            Vector4 n = Normalize(Vector4.Transform(new Vector4(sm.normals[i], 0f), modelToWorld));
            normals.Add(new Vector3(n.X, n.Y, n.Z));
        }
    }

    /// <summary>
    /// Writes the container into <paramref name="mesh"/> (a new one when null) and returns it: name, vertices,
    /// triangles as submesh 0, normals, colours when there are any, and every UV channel. Lists that do not fit
    /// together are refused before the mesh is touched.
    /// </summary>
    public Mesh ToMesh(Mesh? mesh = null)
    {
        if (normals.Count != vertices.Count && normals.Count != 0)
            throw new InvalidOperationException($"'{name}' has {normals.Count} normals for {vertices.Count} vertices.");
        if (colors.Count != 0 && colors.Count != vertices.Count)
            throw new InvalidOperationException($"'{name}' has {colors.Count} colours for {vertices.Count} vertices.");
        if (uvs.Count > Mesh.UvChannelCount)
            throw new InvalidOperationException($"'{name}' has {uvs.Count} UV channels; a mesh carries at most {Mesh.UvChannelCount}.");
        for (int k = 0; k < uvs.Count; k++)
        {
            if (uvs[k].Count != vertices.Count)
                throw new InvalidOperationException($"'{name}' has {uvs[k].Count} entries in UV channel {k} for {vertices.Count} vertices.");
        }

        if (tris.Count % 3 != 0) throw new InvalidOperationException($"'{name}' has {tris.Count} triangle indices, not a multiple of 3.");
        foreach (int i in tris)
        {
            if ((uint)i >= (uint)vertices.Count)
                throw new InvalidOperationException($"'{name}' has triangle index {i} outside its {vertices.Count} vertices.");
        }

        mesh ??= new Mesh(name);
        mesh.Clear();
        mesh.Name = name;
        mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices));
        mesh.SetIndices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(tris));
        mesh.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals));
        if (colors.Count > 0) mesh.SetColors(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(colors));
        for (int k = 0; k < uvs.Count; k++) mesh.SetUVs(k, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uvs[k]));
        return mesh;
    }

    /// <summary>
    /// Replaces the vertices, the triangles of submesh 0 and the normals by copies of <paramref name="from"/>'s,
    /// and the contents of every UV channel this container already has. The name and colours stay.
    /// </summary>
    public void FromMesh(Mesh from)
    {
        ArgumentNullException.ThrowIfNull(from);
        vertices.Clear();
        vertices.AddRange(from.Vertices.ToArray());
        tris.Clear();
        tris.AddRange(from.GetIndices(0).ToArray());
        normals.Clear();
        normals.AddRange(from.Normals.ToArray());
        for (int k = 0; k < uvs.Count; k++)
        {
            uvs[k].Clear();
            if (k < Mesh.UvChannelCount) uvs[k].AddRange(from.GetUVs(k).ToArray());
        }
    }

    private void CheckChannel(int index)
    {
        if (index < 0 || index >= uvs.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{name}' has {uvs.Count} UV channels.");
    }

    private static Vector4 Normalize(Vector4 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector4.Zero;
    }
}
