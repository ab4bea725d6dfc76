using System.Numerics;
using Engine.Physics.Components;
using Engine.Scenes;
using Game.Models;

namespace Game.Samples;

/// <summary>
/// A pooled bullet of the physics demo: flies straight at its velocity (its kinematic body follows), until its
/// lifetime ends; struck by the weapon it turns round and flies back, knocking over any character it meets.
/// </summary>
public sealed class DemoBullet : Behaviour, ICollisionEnterHandler
{
    /// <summary>Metres per second along the flight.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds left before the bullet switches off.</summary>
    public float Lifetime;

    /// <summary>True once the weapon struck it.</summary>
    public bool Struck;

    /// <summary>Where a struck bullet flies back to.</summary>
    public Vector3 ReturnPoint;

    /// <summary>Launches the bullet from <paramref name="position"/> at <paramref name="velocity"/>.</summary>
    public void Fire(Vector3 position, Vector3 velocity, Vector3 returnPoint, float lifetime = 4f)
    {
        Struck = false;
        Velocity = velocity;
        Lifetime = lifetime;
        ReturnPoint = returnPoint;
        GameObject.SetActive(true);
        Rigidbody? body = GetComponent<Rigidbody>();
        Quaternion rotation = Engine.Mathematics.QuaternionMath.LookRotation(velocity);
        if (body != null)
        {
            // A teleport, so the body does not sweep from its last flight's end.
            body.Position = position;
            body.Rotation = rotation;
        }
        else Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Sends the bullet back towards <see cref="ReturnPoint"/>, faster; a second strike does nothing.</summary>
    public void Strike()
    {
        if (Struck) return;
        Struck = true;
        float speed = Velocity.Length() * 1.5f;
        Vector3 back = ReturnPoint - Transform.Position;
        Velocity = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) * speed : -Velocity;
        Lifetime = 4f;
        Transform.Rotation = Engine.Mathematics.QuaternionMath.LookRotation(Velocity);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Position += Velocity * dt;
        Lifetime -= dt;
        if (Lifetime <= 0f) GameObject.SetActive(false);
    }

    void ICollisionEnterHandler.OnCollisionEnter(in Collision collision)
    {
        if (!Struck) return;
        HumanoidBody? body = PhysicsDemo.HumanoidOf(collision.Collider);
        if (body == null || body.IsRagdoll) return;
        body.BecomeRagdoll(Vector3.Normalize(Velocity) * 2.5f + new Vector3(0f, 1f, 0f), Transform.Position);
        body.DetachGear(Transform.Position);
    }
}
