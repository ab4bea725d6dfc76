using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace TechArtCore.Meshes.Hull;

/// <summary>Whether a plane cuts through a mesh deeper than a required depth on both sides.</summary>
public static class DepthIntersection
{
    /// <summary>
    /// True when, among the mesh's vertices within <paramref name="maxDistance"/> of the plane's origin, some lie
    /// more than <paramref name="requiredDepth"/> behind the plane (the local x = 0 plane of
    /// <paramref name="intersectionTransform"/>) and some more than that in front of it. Stops at the first
    /// vertex that settles it.
    /// </summary>
    public static bool Intersect(Transform intersectionTransform, Transform modelTransform, Mesh mesh, float requiredDepth, float maxDistance)
    {
        ArgumentNullException.ThrowIfNull(intersectionTransform);
        ArgumentNullException.ThrowIfNull(modelTransform);
        ArgumentNullException.ThrowIfNull(mesh);
        float lowest = 0f, highest = 0f;
        foreach (Vector3 v in mesh.Vertices)
        {
            Vector3 p = intersectionTransform.InverseTransformPoint(modelTransform.TransformPoint(v));
            if (p.Length() > maxDistance) continue;
            lowest = MathF.Min(lowest, p.X);
            highest = MathF.Max(highest, p.X);
            if (lowest < -requiredDepth && highest > requiredDepth) return true;
        }

        return false;
    }
}
