using System.Numerics;

namespace Engine.Physics;

/// <summary>Result of a ray or line cast.</summary>
public readonly struct RaycastHit
{
    /// <summary>The collider that was hit.</summary>
    public PhysicsCollider Collider { get; }

    /// <summary>World position of the hit.</summary>
    public Vector3 Point { get; }

    /// <summary>Surface normal at the hit.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to the hit.</summary>
    public float Distance { get; }

    /// <summary>The body of the collider that was hit.</summary>
    public PhysicsBody Body => Collider.Body;

    public RaycastHit(PhysicsCollider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }
}
