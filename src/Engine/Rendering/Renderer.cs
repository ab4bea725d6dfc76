using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Base of everything drawn: its materials (one per submesh), a property block, and whether any camera
/// sees it. <see cref="SharedMaterials"/> are shared assets; reading <see cref="Materials"/> gives this
/// renderer copies of its own, used from then on.
/// </summary>
public abstract class Renderer : Behaviour
{
    [TemplateField]
    private Material?[] _materials = [];

    [NonSerialized]
    private bool _instanced;

    [NonSerialized]
    private MaterialPropertyBlock? _block;

    [NonSerialized]
    internal int WorldSlot = -1;

    /// <summary>True while some camera's view holds the renderer's bounds (updated at the end of each frame).</summary>
    public bool IsVisible { get; private set; }

    /// <summary>Raised when the renderer comes into some camera's view.</summary>
    public event Action<Renderer>? BecameVisible;

    /// <summary>Raised when the renderer leaves every camera's view, or is disabled while seen.</summary>
    public event Action<Renderer>? BecameInvisible;

    /// <summary>The materials as assigned (the instances once <see cref="Materials"/> was read).</summary>
    public Material?[] SharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value is null ? [] : (Material?[])value.Clone();
            _instanced = false;
        }
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
        }
    }

    /// <summary>This renderer's own copies of its materials, made on first read.</summary>
    public Material?[] Materials
    {
        get
        {
            if (!_instanced)
            {
                for (int i = 0; i < _materials.Length; i++)
                {
                    if (_materials[i] is { } m) _materials[i] = new Material(m) { Name = m.Name + " (Instance)" };
                }

                _instanced = true;
            }

            return _materials;
        }
        set
        {
            _materials = value is null ? [] : (Material?[])value.Clone();
            _instanced = true;
        }
    }

    /// <summary>This renderer's own copy of its first material.</summary>
    public Material? Material
    {
        get
        {
            Material?[] all = Materials;
            return all.Length > 0 ? all[0] : null;
        }
        set
        {
            SharedMaterial = value;
            _instanced = true;
        }
    }

    /// <summary>True once this renderer uses copies of its own.</summary>
    public bool HasInstancedMaterials => _instanced;

    /// <summary>Copies <paramref name="block"/> into the renderer; null or empty removes the overrides.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.IsEmpty)
        {
            _block?.Clear();
            return;
        }

        _block ??= new MaterialPropertyBlock();
        _block.CopyFrom(block);
    }

    /// <summary>Copies the renderer's overrides into <paramref name="block"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        if (_block is null) block.Clear();
        else block.CopyFrom(_block);
    }

    public bool HasPropertyBlock => _block is { IsEmpty: false };

    /// <summary>The overrides the backend applies; null when there are none.</summary>
    internal MaterialPropertyBlock? PropertyBlock => _block is { IsEmpty: false } ? _block : null;

    /// <summary>The mesh drawn, one material per submesh; null draws nothing. Renderers that build geometry (trails, lines) return their own mesh.</summary>
    public abstract Mesh? RenderMesh { get; }

    /// <summary>Local-to-world matrix the mesh is drawn with (row-vector form); geometry built in world space returns identity.</summary>
    public virtual Matrix4x4 RenderMatrix => Transform.LocalToWorldMatrix;

    /// <summary>Box around the drawn geometry in world space.</summary>
    public virtual Bounds WorldBounds => RenderMesh is { } mesh ? mesh.Bounds.Transform(RenderMatrix) : new Bounds(Transform.Position, default);

    /// <summary>True when there is something to draw.</summary>
    public virtual bool HasGeometry => RenderMesh is { VertexCount: > 0, IsReleased: false };

    protected override void OnEnable() => RenderWorld.Of(GameObject.Runtime).Add(this);

    protected override void OnDisable()
    {
        RenderWorld.Of(GameObject.Runtime).Remove(this);
        SetVisible(false);
    }

    private readonly List<IVisibilityHandler> _handlers = new();

    internal void SetVisible(bool visible)
    {
        if (IsVisible == visible) return;
        IsVisible = visible;
        if (visible) BecameVisible?.Invoke(this);
        else BecameInvisible?.Invoke(this);
        if (IsDestroyed) return;
        _handlers.Clear();
        GameObject.GetComponents(_handlers);
        foreach (IVisibilityHandler h in _handlers)
        {
            try
            {
                if (visible) h.OnBecameVisible();
                else h.OnBecameInvisible();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception(e, $"{h.GetType().Name} visibility on '{Name}'");
            }
        }

        _handlers.Clear();
    }
}
