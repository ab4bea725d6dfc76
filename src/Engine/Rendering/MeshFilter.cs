using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [TemplateField]
    private Mesh? _sharedMesh;

    [NonSerialized]
    private bool _ownsMesh;

    /// <summary>The mesh, shared with every filter that uses it.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _ownsMesh = false;
        }
    }

    /// <summary>This filter's own mesh: the first read copies the shared mesh, so edits touch only this object.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_sharedMesh is not null && !_ownsMesh)
            {
                _sharedMesh = _sharedMesh.Copy();
                _ownsMesh = true;
            }

            return _sharedMesh;
        }
        set
        {
            _sharedMesh = value;
            _ownsMesh = value is not null;
        }
    }
}
