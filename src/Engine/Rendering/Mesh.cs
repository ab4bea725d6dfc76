using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry: positions with optional normals, colours and up to four UV channels (two or four
/// components each), split into submeshes
/// of 32-bit indices (one material each). Front faces wind clockwise seen from the front, with the face
/// normal along cross(b - a, c - a). Every change bumps <see cref="Version"/> so the backend re-uploads.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private readonly Vector4[][] _uvs = [[], [], [], []];
    private readonly int[] _uvCounts = new int[UvChannelCount];
    private int[][] _submeshes = [[]];
    private int _vertexCount;
    private int _normalCount;
    private int _colorCount;
    private int[] _submeshCounts = [0];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Changes with every edit; the backend uploads again when it differs from what it drew last.</summary>
    public int Version { get; private set; }

    /// <summary>Box around the vertices, kept up to date by <see cref="SetVertices(ReadOnlySpan{Vector3})"/>.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>A mesh edited every frame (trails, generated ribbons): the backend keeps its buffers dynamic.</summary>
    public bool IsDynamic { get; set; }

    /// <summary>Set by <see cref="Release"/>: the backend frees the GPU copy and draws nothing more.</summary>
    public bool IsReleased { get; private set; }

    public int VertexCount => _vertexCount;

    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>Normals, one per vertex, or empty.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, _normalCount);

    /// <summary>Vertex colours, one per vertex, or empty (drawn white).</summary>
    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, _colorCount);

    /// <summary>Number of UV channels a mesh can carry.</summary>
    public const int UvChannelCount = 4;

    /// <summary>UV channel <paramref name="channel"/> (0 to 3), one per vertex, or empty; two-component UVs read with z = w = 0.</summary>
    public ReadOnlySpan<Vector4> GetUVs(int channel)
    {
        CheckChannel(channel);
        return _uvs[channel].AsSpan(0, _uvCounts[channel]);
    }

    /// <summary>Sets UV channel <paramref name="channel"/> from two-component UVs.</summary>
    public void SetUVs(int channel, ReadOnlySpan<Vector2> uvs)
    {
        CheckChannel(channel);
        ref Vector4[] store = ref _uvs[channel];
        if (store.Length < uvs.Length) store = new Vector4[uvs.Length];
        for (int i = 0; i < uvs.Length; i++) store[i] = new Vector4(uvs[i], 0f, 0f);
        _uvCounts[channel] = uvs.Length;
        Touch();
    }

    /// <summary>Sets UV channel <paramref name="channel"/> from four-component UVs.</summary>
    public void SetUVs(int channel, ReadOnlySpan<Vector4> uvs)
    {
        CheckChannel(channel);
        Copy(uvs, ref _uvs[channel], ref _uvCounts[channel]);
    }

    public int SubMeshCount
    {
        get => _submeshes.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A mesh has at least one submesh.");
            int old = _submeshes.Length;
            Array.Resize(ref _submeshes, value);
            Array.Resize(ref _submeshCounts, value);
            for (int i = old; i < value; i++) _submeshes[i] = [];
            Touch();
        }
    }

    /// <summary>Triangle indices of one submesh.</summary>
    public ReadOnlySpan<int> GetIndices(int submesh = 0)
    {
        CheckSubmesh(submesh);
        return _submeshes[submesh].AsSpan(0, _submeshCounts[submesh]);
    }

    /// <summary>Total number of indices over all submeshes.</summary>
    public int IndexCount
    {
        get
        {
            int n = 0;
            foreach (int c in _submeshCounts) n += c;
            return n;
        }
    }

    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        Copy(vertices, ref _vertices, ref _vertexCount);
        RecalculateBounds();
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals) => Copy(normals, ref _normals, ref _normalCount);

    public void SetColors(ReadOnlySpan<Color> colors) => Copy(colors, ref _colors, ref _colorCount);

    /// <summary>Sets one submesh's triangles; the count must be a multiple of 3 and every index a vertex.</summary>
    public void SetIndices(ReadOnlySpan<int> indices, int submesh = 0)
    {
        CheckSubmesh(submesh);
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Index count {indices.Length} is not a multiple of 3.", nameof(indices));
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)_vertexCount)
                throw new ArgumentException($"Index {i} is outside the {_vertexCount} vertices of '{Name}'.", nameof(indices));
        }

        ref int[] store = ref _submeshes[submesh];
        ref int count = ref _submeshCounts[submesh];
        if (store.Length < indices.Length) store = new int[indices.Length];
        indices.CopyTo(store);
        count = indices.Length;
        Touch();
    }

    /// <summary>The same as <see cref="SetIndices"/>: sets one submesh's triangles.</summary>
    public void SetTriangles(ReadOnlySpan<int> triangles, int submesh = 0) => SetIndices(triangles, submesh);

    /// <summary>The same as <see cref="GetIndices"/>.</summary>
    public ReadOnlySpan<int> GetTriangles(int submesh = 0) => GetIndices(submesh);

    /// <summary>Empties the mesh (one empty submesh), keeping its buffers for reuse.</summary>
    public void Clear()
    {
        _vertexCount = _normalCount = _colorCount = 0;
        Array.Clear(_uvCounts);
        Array.Resize(ref _submeshes, 1);
        Array.Resize(ref _submeshCounts, 1);
        _submeshCounts[0] = 0;
        Bounds = default;
        Touch();
    }

    public void RecalculateBounds()
    {
        if (_vertexCount == 0)
        {
            Bounds = default;
            return;
        }

        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < _vertexCount; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the normalised sum of its faces' area-weighted normals.</summary>
    public void RecalculateNormals()
    {
        if (_normals.Length < _vertexCount) _normals = new Vector3[_vertexCount];
        Array.Clear(_normals, 0, _vertexCount);
        for (int s = 0; s < _submeshes.Length; s++)
        {
            int[] idx = _submeshes[s];
            for (int t = 0; t + 2 < _submeshCounts[s]; t += 3)
            {
                int a = idx[t], b = idx[t + 1], c = idx[t + 2];
                Vector3 n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                _normals[a] += n;
                _normals[b] += n;
                _normals[c] += n;
            }
        }

        for (int i = 0; i < _vertexCount; i++) _normals[i] = _normals[i].Normalized();
        _normalCount = _vertexCount;
        Touch();
    }

    /// <summary>Tells the backend that the data changed after an edit it could not see.</summary>
    public void MarkModified() => Touch();

    /// <summary>Frees the GPU copy; the mesh draws nothing afterwards.</summary>
    public void Release()
    {
        IsReleased = true;
        Touch();
    }

    /// <summary>A deep copy with its own version.</summary>
    public Mesh Copy()
    {
        var m = new Mesh(Name) { IsDynamic = IsDynamic };
        m.SetVertices(Vertices);
        m.SetNormals(Normals);
        m.SetColors(Colors);
        for (int c = 0; c < UvChannelCount; c++) m.SetUVs(c, GetUVs(c));
        m.SubMeshCount = SubMeshCount;
        for (int s = 0; s < SubMeshCount; s++) m.SetIndices(GetIndices(s), s);
        m.Bounds = Bounds;
        return m;
    }

    /// <summary>Null when the mesh can be drawn; otherwise why not (channel lengths that do not match the vertices).</summary>
    public string? Validate()
    {
        if (_normalCount != 0 && _normalCount != _vertexCount) return $"{_normalCount} normals for {_vertexCount} vertices";
        if (_colorCount != 0 && _colorCount != _vertexCount) return $"{_colorCount} colours for {_vertexCount} vertices";
        for (int c = 0; c < UvChannelCount; c++)
        {
            if (_uvCounts[c] != 0 && _uvCounts[c] != _vertexCount) return $"{_uvCounts[c]} UV{c} for {_vertexCount} vertices";
        }
        for (int s = 0; s < _submeshes.Length; s++)
        {
            ReadOnlySpan<int> idx = GetIndices(s);
            foreach (int i in idx)
            {
                if ((uint)i >= (uint)_vertexCount) return $"submesh {s} index {i} is outside the {_vertexCount} vertices";
            }
        }

        return null;
    }

    private static void CheckChannel(int channel)
    {
        if ((uint)channel >= UvChannelCount)
            throw new ArgumentOutOfRangeException(nameof(channel), channel, $"UV channels are 0 to {UvChannelCount - 1}.");
    }

    private void CheckSubmesh(int submesh)
    {
        if ((uint)submesh >= (uint)_submeshes.Length)
            throw new ArgumentOutOfRangeException(nameof(submesh), submesh, $"'{Name}' has {_submeshes.Length} submeshes.");
    }

    private void Copy<T>(ReadOnlySpan<T> source, ref T[] store, ref int count)
    {
        if (store.Length < source.Length) store = new T[source.Length];
        source.CopyTo(store);
        count = source.Length;
        Touch();
    }

    private void Touch() => Version++;
}
