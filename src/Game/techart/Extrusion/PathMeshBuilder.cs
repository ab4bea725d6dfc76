using System.Numerics;
using Engine.Mathematics;
using TechArtCore.Meshes;

namespace TechArtCore.Meshes.Extrusion;

/// <summary>
/// Sweeps a section mesh along path samples: a start cap, one ring per sample stitched to the ring before
/// it, and an end cap. Call <see cref="Init"/>, <see cref="StartPath"/>, <see cref="AddSector"/> per further
/// sample, <see cref="ClosePath"/>, then convert <see cref="Mesh"/>.
/// </summary>
public sealed class PathMeshBuilder
{
    private SimpleMesh mesh = new(string.Empty);
    private SimpleMesh? sector;
    private Vector4[] sectorUVs = [];
    private Vector3 lastPosition;
    private Vector2 lastSize;
    private Quaternion lastRotation;
    private IUVCalculator? uvCalculator;
    private readonly List<Vector3> _ring = new();
    private readonly List<Vector3> _ringNormals = new();
    private readonly List<Vector4> _ringUVs = new();
    private readonly List<int> _ringTris = new();

    /// <summary>The mesh being built.</summary>
    public SimpleMesh Mesh => mesh;

    /// <summary>Takes the section mesh (read, never changed) and starts a new, empty mesh.</summary>
    public void Init(SimpleMesh sector)
    {
        ArgumentNullException.ThrowIfNull(sector);
        if (sector.UVCount == 0) throw new ArgumentException("The section mesh needs UV channel 0.", nameof(sector));
        if (sector.VCount == 0) throw new ArgumentException("The section mesh has no vertices.", nameof(sector));
        this.sector = sector;
        sectorUVs = sector.GetUV(0);
        mesh = new SimpleMesh(string.Empty);
    }

    /// <summary>Starts a new, empty mesh; the section, the calculator and the last sample stay.</summary>
    public void ClearMesh() => mesh = new SimpleMesh(string.Empty);

    public void SetUVCalculator(IUVCalculator calculator) => uvCalculator = calculator ?? throw new ArgumentNullException(nameof(calculator));

    public void SetUVCalculator<T>() where T : IUVCalculator, new() => uvCalculator = new T();

    /// <summary>The start cap, facing back along the path, and the start ring (V = 0).</summary>
    public void StartPath(Vector3 position, Vector2 size, Quaternion rotation)
    {
        SimpleMesh section = Section;
        uvCalculator ??= new DefaultUVCalculator();
        AddFace(position, size, rotation, false);
        Quaternion q = QuaternionMath.SafeNormalize(rotation);
        Place(section, position, size, q);
        Vector3[] normals = section.Normals;
        _ringNormals.Clear();
        for (int i = 0; i < normals.Length; i++) _ringNormals.Add(q.Rotate(normals[i]).Normalized());
        _ringUVs.Clear();
        foreach (Vector4 uv in sectorUVs) _ringUVs.Add(uv with { Y = 0f });
        mesh.AddVertices(_ring);
        mesh.AddNormals(_ringNormals);
        mesh.AddUV(_ringUVs, 0);
        // Kept so that a path closed right after its start caps at the start, not at an empty sample.
        Remember(position, size, q);
    }

    /// <summary>One ring at a sample, stitched to the ring before it.</summary>
    public void AddSector(Vector3 position, Vector2 size, Quaternion rotation, float t)
    {
        SimpleMesh section = Section;
        IUVCalculator calculator = uvCalculator ?? throw new InvalidOperationException("No UV calculator: call StartPath or SetUVCalculator first.");
        int n = section.VCount;
        if (mesh.VCount < n) throw new InvalidOperationException("A ring needs the ring before it: call StartPath first.");
        Quaternion q = QuaternionMath.SafeNormalize(rotation);
        Place(section, position, size, q);
        Vector3[] normals = section.Normals;
        _ringNormals.Clear();
        for (int i = 0; i < n; i++) _ringNormals.Add(q.Rotate(normals[i]).Normalized());
        _ringTris.Clear();
        for (int i = 0; i < n; i++)
        {
            int next = (i + 1) % n;
            _ringTris.Add(i - n);
            _ringTris.Add(i);
            _ringTris.Add(next - n);
            _ringTris.Add(next - n);
            _ringTris.Add(i);
            _ringTris.Add(next);
        }

        _ringUVs.Clear();
        for (int i = 0; i < n; i++)
        {
            _ringUVs.Add(calculator.Calculate(position, size, rotation, new Vector2(sectorUVs[i].X, sectorUVs[i].Y), _ring, i, t));
        }

        mesh.AddTris(_ringTris, false);
        mesh.AddVertices(_ring);
        mesh.AddNormals(_ringNormals);
        mesh.AddUV(_ringUVs, 0);
        Remember(position, size, q);
    }

    /// <summary>The end cap at the last sample; true faces it forward, out of the tube.</summary>
    public void ClosePath(bool forward) => AddFace(lastPosition, lastSize, lastRotation, forward);

    /// <summary>One cap at a sample: the section's own triangles, reversed when it faces forward.</summary>
    public void AddFace(Vector3 position, Vector2 size, Quaternion rotation, bool forward)
    {
        SimpleMesh section = Section;
        Quaternion q = QuaternionMath.SafeNormalize(rotation);
        Place(section, position, size, q);
        Vector3 normal = q.Rotate(new Vector3(0f, 0f, forward ? 1f : -1f));
        int[] tris = section.Tris;
        if (forward) Array.Reverse(tris);
        mesh.AddTris(tris, false);
        mesh.AddVertices(_ring);
        mesh.AddNormals(Enumerable.Repeat(normal, _ring.Count));
        mesh.AddUV(sectorUVs, 0);
    }

    private SimpleMesh Section => sector ?? throw new InvalidOperationException("No section mesh: call Init first.");

    private void Place(SimpleMesh section, Vector3 position, Vector2 size, Quaternion rotation)
    {
        section.LinkVertices(out List<Vector3> vertices);
        _ring.Clear();
        foreach (Vector3 v in vertices) _ring.Add(rotation.Rotate(new Vector3(v.X * size.X, v.Y * size.Y, 0f)) + position);
    }

    private void Remember(Vector3 position, Vector2 size, Quaternion rotation)
    {
        lastPosition = position;
        lastSize = size;
        lastRotation = rotation;
    }
}
