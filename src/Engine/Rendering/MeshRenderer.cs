using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object, one material per submesh.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized]
    private MeshFilter? _filter;

    /// <summary>The mesh drawn, from the object's filter.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = GameObject.GetComponent<MeshFilter>();
            return _filter?.SharedMesh;
        }
    }

    public override Mesh? RenderMesh => Mesh;
}
