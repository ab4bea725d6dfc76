using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace TechArtCore.Meshes.Generators;

/// <summary>
/// A ring of upright quads for a gas flame. Every quad stays at the local origin; its place on the ring goes
/// into UV channel 1 for the flame material to move it there.
/// </summary>
public sealed class GasFireGenerator : Behaviour
{
    public int segments = 5;

    public float radius = 1f;

    public Vector2 size = Vector2.One;

    public MeshFilter? meshFilter;

    public MeshRenderer? meshRenderer;

    /// <summary>Takes the components of its own object.</summary>
    public void Reset()
    {
        meshFilter = GetComponent<MeshFilter>();
        meshRenderer = GetComponent<MeshRenderer>();
    }

    public void OnValidate() => UpdateMesh();

    /// <summary>Rebuilds the ring into the mesh component's mesh.</summary>
    public void UpdateMesh()
    {
        MeshFilter target = meshFilter ?? throw new InvalidOperationException($"'{Name}' has no mesh filter to fill.");
        var mesh = new SimpleMesh(string.Empty);
        SimpleMesh segment = Segment();
        var quadSize = new Vector3(size.X, size.Y, 0f);
        for (int i = 0; i < segments; i++)
        {
            float angle = (float)i / segments * 360f * 0.017453292f;
            Vector3 centre = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * radius;
            Matrix4x4 matrix = Matrix4x4.CreateScale(quadSize) * Matrix4x4.CreateTranslation(centre);
            AddSegment(mesh, segment, matrix, quadSize);
        }

        target.SharedMesh = mesh.ToMesh(new Mesh(Name));
    }

    /// <summary>The unit quad standing on the x axis, centred on x = 0.</summary>
    public static SimpleMesh Segment()
    {
        var quad = new SimpleMesh(string.Empty);
        quad.AddTris([0, 2, 1, 0, 3, 2], false);
        quad.AddVertices([new(-0.5f, 1f, 0f), new(-0.5f, 0f, 0f), new(0.5f, 0f, 0f), new(0.5f, 1f, 0f)]);
        quad.AddNormals(Enumerable.Repeat(Vector3.UnitZ, 4));
        quad.AddUV([new(0f, 1f, 0f, 0f), new(0f, 0f, 0f, 0f), new(1f, 0f, 0f, 0f), new(1f, 1f, 0f, 0f)], 0);
        return quad;
    }

    /// <summary>
    /// Appends one quad scaled by <paramref name="size"/> (not moved), its own unit normals, its UVs, and in UV
    /// channel 1 the placement's origin, matrix × (0, 0, 0, 1).
    /// </summary>
    public static void AddSegment(SimpleMesh mesh, SimpleMesh segment, Matrix4x4 matrix, Vector3 size)
    {
        Vector3[] vertices = segment.Vertices;
        for (int i = 0; i < vertices.Length; i++) vertices[i] *= size;
        Vector4 place = Vector4.Transform(new Vector4(0f, 0f, 0f, 1f), matrix);
        mesh.AddTris(segment.Tris, false);
        mesh.AddVertices(vertices);
        // Put through the placement, whose depth scale is 0, the normals would vanish; the quad's own face normal is kept.
        mesh.AddNormals(segment.Normals);
        mesh.AddUV(segment.GetUV(0), 0);
        mesh.AddUV(Enumerable.Repeat(place, vertices.Length), 1);
    }
}
