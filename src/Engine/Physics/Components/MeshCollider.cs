using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics.Components;

/// <summary>A convex collider made from the hull of a mesh's vertices.</summary>
public sealed class MeshCollider : Collider
{
    [TemplateField] private Vector3[] _vertices = [];

    /// <summary>Vertices in the object's frame; the collider is their convex hull (at least four points).</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            Rebuild();
        }
    }

    private protected override PhysicsCollider CreateShape(PhysicsBody body, Vector3 center, Quaternion rotation,
        Vector3 scale)
    {
        var points = new Vector3[Math.Max(_vertices.Length, 4)];
        if (_vertices.Length < 4)
        {
            // Without a mesh, a small tetrahedron keeps the object in the world instead of failing.
            points[0] = new Vector3(0.01f, 0f, 0f);
            points[1] = new Vector3(-0.01f, 0f, 0f);
            points[2] = new Vector3(0f, 0.01f, 0f);
            points[3] = new Vector3(0f, 0f, 0.01f);
        }
        else
        {
            for (int i = 0; i < _vertices.Length; i++) points[i] = Vector3.Transform(_vertices[i] * scale, rotation);
        }

        try
        {
            return body.AddConvexMesh(points, center);
        }
        catch (ArgumentException)
        {
            // A flat or degenerate mesh has no convex volume: stand in with its bounding box.
            Vector3 min = points[0], max = points[0];
            foreach (Vector3 p in points)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            Vector3 size = Vector3.Max(max - min, new Vector3(0.01f));
            return body.AddBox(size, center + (min + max) * 0.5f);
        }
    }
}
