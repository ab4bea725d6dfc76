using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics.Components;

/// <summary>A sphere collider.</summary>
public sealed class SphereCollider : Collider
{
    [TemplateField] private float _radius = 0.5f;

    /// <summary>Radius before the object's scale (the largest scale axis applies).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(value, 1e-4f);
            Rebuild();
        }
    }

    private protected override PhysicsCollider CreateShape(PhysicsBody body, Vector3 center, Quaternion rotation,
        Vector3 scale) => body.AddSphere(MathF.Max(_radius * MaxComponent(scale), 1e-4f),
        center);
}
