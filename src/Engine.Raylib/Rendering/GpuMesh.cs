using System.Numerics;
using EngineMesh = Engine.Rendering.Mesh;
using Engine.Diagnostics;
using RlMesh = Raylib_cs.Mesh;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// The GPU copy of one engine mesh: one raylib mesh per submesh, with the indices expanded into plain
/// triangles (raylib's index buffers are 16-bit; ours are 32-bit). Buffers are updated in place while the
/// sizes stay the same.
/// </summary>
internal sealed class GpuMesh
{
    private RlMesh[] _parts = [];
    private bool[] _partHasColors = [];
    private int[] _capacity = [];

    public GpuMesh(EngineMesh owner) => Owner = new WeakReference<EngineMesh>(owner);

    public WeakReference<EngineMesh> Owner { get; }

    public int Version { get; private set; } = int.MinValue;

    public bool Broken { get; private set; }

    public int PartCount => _parts.Length;

    public ref RlMesh Part(int index) => ref _parts[index];

    /// <summary>Uploads the mesh when its version moved on since the last upload.</summary>
    public void Sync(EngineMesh mesh)
    {
        if (Version == mesh.Version) return;
        Version = mesh.Version;
        string? problem = mesh.Validate();
        if (problem is not null)
        {
            if (!Broken) Log.Warning($"Mesh '{mesh.Name}' not drawn: {problem}.");
            Broken = true;
            return;
        }

        Broken = false;
        int count = mesh.SubMeshCount;
        if (_parts.Length != count)
        {
            for (int i = count; i < _parts.Length; i++) Unload(ref _parts[i]);
            Array.Resize(ref _parts, count);
            Array.Resize(ref _partHasColors, count);
            Array.Resize(ref _capacity, count);
        }

        for (int s = 0; s < count; s++) UploadPart(mesh, s);
    }

    private unsafe void UploadPart(EngineMesh mesh, int submesh)
    {
        ReadOnlySpan<int> indices = mesh.GetIndices(submesh);
        ref RlMesh part = ref _parts[submesh];
        bool hasColors = mesh.Colors.Length > 0;
        int n = indices.Length;
        // Buffers are kept while the data fits: a mesh rebuilt every frame (a trail) changes its size
        // often, and only growing past the buffers makes new ones.
        bool reuse = part.VaoId != 0 && n <= _capacity[submesh] && _partHasColors[submesh] == hasColors &&
                     (mesh.IsDynamic || n == _capacity[submesh]);
        if (!reuse)
        {
            Unload(ref part);
            _capacity[submesh] = 0;
            if (n == 0) return;
            int capacity = mesh.IsDynamic ? Math.Max(n, 96) * 3 / 2 / 3 * 3 : n;
            part = new RlMesh(capacity, capacity / 3);
            part.AllocVertices();
            part.AllocNormals();
            part.AllocTexCoords();
            if (hasColors) part.AllocColors();
            _partHasColors[submesh] = hasColors;
            _capacity[submesh] = capacity;
        }

        part.VertexCount = n;
        part.TriangleCount = n / 3;

        ReadOnlySpan<Vector3> positions = mesh.Vertices;
        ReadOnlySpan<Vector3> normals = mesh.Normals;
        ReadOnlySpan<Vector4> uvs = mesh.GetUVs(0);
        ReadOnlySpan<Mathematics.Color> colors = mesh.Colors;
        Span<Vector3> outPos = part.VerticesAs<Vector3>();
        Span<Vector3> outNormal = part.NormalsAs<Vector3>();
        Span<Vector2> outUv = part.TexCoordsAs<Vector2>();
        for (int k = 0; k < n; k++)
        {
            int v = indices[Source(k)];
            outPos[k] = positions[v];
            outUv[k] = uvs.Length > 0 ? new Vector2(uvs[v].X, uvs[v].Y) : Vector2.Zero;
        }

        if (normals.Length > 0)
        {
            for (int k = 0; k < n; k++) outNormal[k] = normals[indices[Source(k)]];
        }
        else
        {
            for (int k = 0; k + 2 < n; k += 3)
            {
                // Our outward normal is cross(b - a, c - a) in our order, which is (k, k + 2, k + 1) here.
                Vector3 face = Vector3.Cross(outPos[k + 2] - outPos[k], outPos[k + 1] - outPos[k]);
                float len = face.Length();
                face = len > 1e-12f ? face / len : Vector3.UnitY;
                outNormal[k] = outNormal[k + 1] = outNormal[k + 2] = face;
            }
        }

        if (hasColors)
        {
            Span<RlColor> outColor = part.ColorsAs<RlColor>();
            for (int k = 0; k < n; k++) outColor[k] = ColorConvert.ToRaylib(colors[indices[Source(k)]]);
        }

        if (!reuse)
        {
            // The GPU buffers get the whole capacity; drawing uses only the first n vertices.
            part.VertexCount = _capacity[submesh];
            Raylib_cs.Raylib.UploadMesh(ref part, mesh.IsDynamic);
            part.VertexCount = n;
            return;
        }

        if (n == 0) return;

        Raylib_cs.Raylib.UpdateMeshBuffer(part, 0, part.Vertices, n * sizeof(Vector3), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(part, 1, part.TexCoords, n * sizeof(Vector2), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(part, 2, part.Normals, n * sizeof(Vector3), 0);
        if (hasColors) Raylib_cs.Raylib.UpdateMeshBuffer(part, 3, part.Colors, n * 4, 0);
    }

    /// <summary>
    /// Which of our indices feeds GPU vertex <paramref name="k"/>: each triangle's last two corners swap,
    /// because our front faces wind clockwise on screen and GL's front faces wind counter-clockwise.
    /// </summary>
    private static int Source(int k) => (k % 3) switch
    {
        1 => k + 1,
        2 => k - 1,
        _ => k,
    };

    public void Unload()
    {
        for (int i = 0; i < _parts.Length; i++) Unload(ref _parts[i]);
        _parts = [];
        _partHasColors = [];
        _capacity = [];
        Version = int.MinValue;
    }

    private static void Unload(ref RlMesh part)
    {
        if (part.VertexCount > 0 || part.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(part);
        part = default;
    }
}
