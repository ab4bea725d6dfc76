/*
 * Supplies a capsule to the base collider, which calls CreateShape when attaching. Setters store
 * their value before calling Rebuild, because the shape is recreated from the fields.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics.Components;

/// <summary>A capsule collider along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    [TemplateField] private float _radius = 0.5f;
    [TemplateField] private float _height = 2f;
    [TemplateField] private CapsuleDirection _direction = CapsuleDirection.Y;

    /// <summary>Radius before scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(value, 1e-4f);
            Rebuild();
        }
    }

    /// <summary>Total height, caps included, before scale.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(value, 0f);
            Rebuild();
        }
    }

    /// <summary>The local axis of the capsule's length.</summary>
    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            Rebuild();
        }
    }

    /// <summary>
    /// Height scales along the chosen axis and radius by the larger of the other two, keeping the
    /// section round: scale (1, 2, 3) with direction X turns radius 0.5 and height 2 into 1.5 and
    /// 2.
    /// </summary>
    private protected override PhysicsCollider CreateShape(PhysicsBody body, Vector3 center, Quaternion rotation,
        Vector3 scale)
    {
        (float along, float across) = _direction switch
        {
            CapsuleDirection.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        float radius = MathF.Max(_radius * across, 1e-4f);
        // The direction's turn applies first, then the collider's rotation in the body's frame.
        return body.AddCapsule(radius, _height * along, center, rotation * PhysicsBody.DirectionRotation(_direction));
    }
}
