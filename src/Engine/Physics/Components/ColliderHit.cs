using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics.Components;

/// <summary>A ray or line cast's hit on a collider component.</summary>
public readonly struct ColliderHit
{
    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; }

    /// <summary>World position of the hit.</summary>
    public Vector3 Point { get; }

    /// <summary>Surface normal at the hit.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the cast's start.</summary>
    public float Distance { get; }

    /// <summary>The collider's game object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The rigid body the collider belongs to, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public ColliderHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }
}
