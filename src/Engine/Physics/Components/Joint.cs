using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics.Components;

/// <summary>
/// Joins this object's <see cref="Rigidbody"/> to <see cref="ConnectedBody"/> at <see cref="Anchor"/> (in this
/// object's frame). The joint is made once both bodies are in the world and remade, at the pose of that moment,
/// after either body left it and came back.
/// </summary>
public abstract class Joint : Behaviour
{
    [TemplateField] private Rigidbody? _connectedBody;
    [TemplateField] private Vector3 _anchor;
    [TemplateField] private Vector3 _axis = Vector3.UnitX;

    private PhysicsJoint? _joint;
    private PhysicsBody? _ownBody;
    private PhysicsBody? _otherBody;

    /// <summary>The body this one hangs on.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Remake();
        }
    }

    /// <summary>The joint's pivot in this object's frame.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Remake();
        }
    }

    /// <summary>The joint's main axis in this object's frame (hinge axis, or the cone's axis).</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            Remake();
        }
    }

    /// <summary>The joint in the physics world, while it exists.</summary>
    public PhysicsJoint? Handle => _joint is { IsValid: true } ? _joint : null;

    private protected abstract PhysicsJoint Create(PhysicsWorld world, PhysicsBody connected, PhysicsBody own,
        Vector3 anchor, Vector3 axis);

    protected override void OnEnable()
    {
        PhysicsSystem.Get(GameObject.Runtime).Register(this);
        TryCreate();
    }

    protected override void OnDisable() => Release(unregister: true);

    protected override void OnDestroy() => Release(unregister: true);

    /// <summary>Makes the joint when both bodies are present, or drops one whose bodies changed.</summary>
    internal void TryCreate()
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        PhysicsBody? own = GetComponent<Rigidbody>()?.Body;
        PhysicsBody? other = _connectedBody is { IsDestroyed: false } connected ? connected.Body : null;
        if (_joint is { IsValid: true } && own == _ownBody && other == _otherBody) return;
        Release(unregister: false);
        if (own == null || other == null || own == other || own.IsRemoved || other.IsRemoved) return;
        Transform transform = Transform;
        Vector3 anchor = transform.TransformPoint(_anchor);
        Vector3 axis = transform.TransformDirection(_axis);
        if (axis.LengthSquared() < 1e-10f) axis = transform.Right;
        _joint = Create(own.World, other, own, anchor, Vector3.Normalize(axis));
        _ownBody = own;
        _otherBody = other;
    }

    private protected void Remake()
    {
        Release(unregister: false);
        TryCreate();
    }

    private void Release(bool unregister)
    {
        if (_joint is { IsValid: true }) _joint.Remove();
        _joint = null;
        _ownBody = null;
        _otherBody = null;
        if (unregister) PhysicsSystem.Get(GameObject.Runtime).Unregister(this);
    }
}
