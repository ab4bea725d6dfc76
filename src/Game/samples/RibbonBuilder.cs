/*
 * Recomputes a strip of quads each frame in arrays allocated once at full size, then uploads just
 * the part in use to the mesh found on the object's filter.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Samples;

/// <summary>Rebuilds a waving ribbon mesh every frame, its length (and vertex count) changing over time.</summary>
public sealed class RibbonBuilder : Behaviour
{
    private const int MaxSegments = 40;
    private readonly Vector3[] _vertices = new Vector3[(MaxSegments + 1) * 2];
    private readonly Color[] _colors = new Color[(MaxSegments + 1) * 2];
    private readonly int[] _indices = new int[MaxSegments * 6];
    private Mesh? _mesh;

    protected override void Start() => _mesh = GetComponent<MeshFilter>()?.SharedMesh;

    protected override void Update()
    {
        if (_mesh is null) return;
        float time = (float)Time.Time;
        // The sine runs from -1 to 1, so this gives 20 to 40 segments and can't exceed
        // MaxSegments, which sizes the arrays.
        int segments = 20 + (int)(10 * (1 + MathF.Sin(time)));
        for (int i = 0; i <= segments; i++)
        {
            // Dividing by MaxSegments keeps the spacing at 0.1: 20 segments end at x = 0, 40 at x
            // = 2. The colour divides by the current count, so the full gradient always fits.
            float x = -2f + 4f * i / MaxSegments;
            float y = 0.25f * MathF.Sin(time * 3f + i * 0.4f);
            _vertices[i * 2] = new Vector3(x, y - 0.1f, 0f);
            _vertices[i * 2 + 1] = new Vector3(x, y + 0.1f, 0f);
            Color c = Color.Lerp(new Color(0.3f, 0.2f, 1f), new Color(1f, 0.9f, 0.3f), (float)i / segments);
            _colors[i * 2] = c;
            _colors[i * 2 + 1] = c;
        }

        for (int i = 0; i < segments; i++)
        {
            int a = i * 2;
            _indices.AsSpan(i * 6, 6).SetValues(a, a + 1, a + 3, a, a + 3, a + 2);
        }

        // Forty segments use 82 vertices and 240 indices, exactly filling the arrays.
        int vertexCount = (segments + 1) * 2;
        _mesh.SetVertices(_vertices.AsSpan(0, vertexCount));
        _mesh.SetColors(_colors.AsSpan(0, vertexCount));
        _mesh.SetIndices(_indices.AsSpan(0, segments * 6));
        _mesh.RecalculateNormals();
    }
}
