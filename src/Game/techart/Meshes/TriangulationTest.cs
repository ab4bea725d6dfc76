using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace TechArtCore.Meshes;

/// <summary>Triangulates a chain of scene points into a mesh on the "Execute" command.</summary>
public sealed class TriangulationTest : Behaviour
{
    public List<Transform> transforms = new();

    public MeshFilter? filter;

    /// <summary>Gives the filter a new mesh whose vertices are the points' world positions and whose only submesh holds their triangles.</summary>
    public void Execute()
    {
        MeshFilter target = filter ?? throw new InvalidOperationException($"'{Name}' has no mesh filter to fill.");
        Vector3[] positions = transforms.Select(t => t.Position).ToArray();
        List<int> triangles = Triangulator.ExecuteRecursively(positions);
        var mesh = new Mesh(Name);
        mesh.SetVertices(positions);
        mesh.SetIndices(triangles.ToArray());
        target.SharedMesh = mesh;
    }

    /// <summary>The outline drawn over the scene: each point to the next (the closing edge is left out).</summary>
    public IEnumerable<(Vector3 From, Vector3 To)> Outline()
    {
        for (int i = 0; i + 1 < transforms.Count; i++) yield return (transforms[i].Position, transforms[i + 1].Position);
    }
}
