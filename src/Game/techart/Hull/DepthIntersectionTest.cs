using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace TechArtCore.Meshes.Hull;

/// <summary>Colours a box by whether a blade's plane cuts a model deep enough: red for a cut, green otherwise.</summary>
public sealed class DepthIntersectionTest : Behaviour
{
    public Transform? knife;

    public Transform? model;

    public Renderer? renderer;

    public MeshFilter? filter;

    public float depth;

    public float maxDepth;

    /// <summary>The answer, or null while a reference is missing (then nothing is drawn).</summary>
    public bool? Intersects =>
        knife is not null && model is not null && renderer is not null && filter?.SharedMesh is { } mesh
            ? DepthIntersection.Intersect(knife, model, mesh, depth, maxDepth)
            : null;

    /// <summary>The colour of the box drawn around the renderer's bounds; null while a reference is missing.</summary>
    public Color? BoxColor => Intersects is { } cut ? cut ? Color.Red : Color.Green : null;
}
