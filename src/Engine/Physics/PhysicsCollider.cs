using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// One collision shape on a <see cref="PhysicsBody"/>, placed at a local offset. It can be switched off, made a
/// trigger (overlaps are reported, never solved) and carries its own layer, tag and owner.
/// </summary>
public sealed class PhysicsCollider
{
    private bool _enabled = true;
    private int _layer;
    private bool _isTrigger;

    /// <summary>The body this collider belongs to.</summary>
    public PhysicsBody Body { get; }

    /// <summary>The geometric kind.</summary>
    public ColliderKind Kind { get; }

    /// <summary>Offset of the shape from the body's origin, in the body's frame.</summary>
    public Vector3 Center { get; }

    /// <summary>Rotation of the shape in the body's frame.</summary>
    public Quaternion LocalRotation { get; }

    /// <summary>Full size for a box; (2r, height, 2r) for a capsule along its own axis; (2r, 2r, 2r) for a sphere.</summary>
    public Vector3 Size { get; }

    /// <summary>World position of the shape's centre.</summary>
    public Vector3 WorldCenter => Body.Position + Vector3.Transform(Center, Body.Rotation);

    /// <summary>World rotation of the shape (a capsule's length runs along its y axis).</summary>
    public Quaternion WorldRotation => Body.Rotation * LocalRotation;

    /// <summary>Triggers report overlaps and never push anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Body.RefilterContacts();
        }
    }

    /// <summary>Tag of the owning object ("Floor", ...); empty when untagged.</summary>
    public string Tag { get; set; } = "";

    /// <summary>Owner of the collider (for example the scene component), for callbacks and queries.</summary>
    public object? UserData { get; set; }

    /// <summary>Layer 0 to 31; the collision matrix and query masks use it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value >= LayerCollisionMatrix.LayerCount)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            }

            if (_layer == value) return;
            _layer = value;
            Body.RefilterContacts();
        }
    }

    /// <summary>A disabled collider takes no part in contacts or queries.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Body.OnColliderEnabledChanged(this);
        }
    }

    /// <summary>The Jitter shape; attached to the rigid body only while the collider is enabled.</summary>
    internal RigidBodyShape Shape { get; }

    /// <summary>True while <see cref="Shape"/> is attached to the rigid body.</summary>
    internal bool Attached { get; set; }

    internal PhysicsCollider(PhysicsBody body, RigidBodyShape shape, ColliderKind kind, Vector3 center,
        Quaternion localRotation, Vector3 size)
    {
        Size = size;
        Body = body;
        Shape = shape;
        Kind = kind;
        Center = center;
        LocalRotation = localRotation;
        _layer = body.Layer;
        Tag = body.Tag;
    }

    public override string ToString() => $"{Kind} collider on {Body}";
}
