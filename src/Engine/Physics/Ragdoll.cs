using System.Numerics;

namespace Engine.Physics;

/// <summary>A humanoid of ten bodies joined at neck, shoulders, hips (ball sockets) and elbows, knees (hinges).</summary>
public sealed class Ragdoll
{
    private readonly PhysicsBody[] _bodies;

    /// <summary>The bodies, indexed by <see cref="RagdollPart"/>.</summary>
    public IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>The nine joints, in the order of the parts they hang.</summary>
    public IReadOnlyList<PhysicsJoint> Joints { get; }

    /// <summary>The group that keeps the ragdoll's own parts from colliding with each other.</summary>
    public int CollisionGroup { get; }

    internal Ragdoll(PhysicsBody[] bodies, PhysicsJoint[] joints, int collisionGroup)
    {
        _bodies = bodies;
        Joints = joints;
        CollisionGroup = collisionGroup;
    }

    /// <summary>The body of one part.</summary>
    public PhysicsBody this[RagdollPart part] => _bodies[(int)part];

    /// <summary>Total mass in kilograms.</summary>
    public float Mass
    {
        get
        {
            float mass = 0f;
            foreach (PhysicsBody body in _bodies) mass += body.Mass;
            return mass;
        }
    }

    /// <summary>Switches every part between animated (kinematic) and simulated.</summary>
    public void SetKinematic(bool kinematic)
    {
        foreach (PhysicsBody body in _bodies)
        {
            if (body.IsRemoved) continue;
            body.IsKinematic = kinematic;
            if (kinematic) body.ResetVelocities();
        }
    }

    /// <summary>Removes every part (and so every joint).</summary>
    public void Remove()
    {
        foreach (PhysicsBody body in _bodies) body.Remove();
    }

    /// <summary>Centre of mass of the whole ragdoll.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            Vector3 sum = Vector3.Zero;
            float mass = 0f;
            foreach (PhysicsBody body in _bodies)
            {
                sum += body.Position * body.Mass;
                mass += body.Mass;
            }

            return mass > 0f ? sum / mass : Vector3.Zero;
        }
    }
}
