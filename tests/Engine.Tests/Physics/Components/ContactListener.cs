/*
 * Keeps callbacks in arrival order in two lists that tests count and inspect, with an optional
 * hook that lets a test act during a collision callback.
 */
using Engine.Physics.Components;
using Engine.Scenes;

namespace Engine.Tests.Physics.Components;

/// <summary>Records the contact and trigger callbacks its object receives.</summary>
public class ContactListener : Behaviour, ICollisionEnterHandler, ITriggerEnterHandler
{
    public List<Collision> Collisions { get; } = new();

    public List<Collider> Triggers { get; } = new();

    public Action<Collision>? OnCollision { get; set; }

    public void OnCollisionEnter(in Collision collision)
    {
        // Stored before the hook runs, so a hook that throws still leaves its collision in the
        // list.
        Collisions.Add(collision);
        OnCollision?.Invoke(collision);
    }

    public void OnTriggerEnter(Collider other) => Triggers.Add(other);
}
