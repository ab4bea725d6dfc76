/*
 * Builds joints between two bodies of this world out of Jitter constraints and keeps track of them
 * until they are removed. Both create methods validate the bodies first, create the constraints in
 * the Jitter world, then register one PhysicsJoint handle that owns them all. A handle leaves the
 * list in one of two ways: RemoveJoint also takes its constraints out of Jitter, while
 * RemoveJointsOf only invalidates handles whose body is going away.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Holds the joints that are still valid; both removal paths invalidate a handle and drop it
    /// from here together.
    /// </summary>
    private readonly List<PhysicsJoint> _joints = new();

    /// <summary>
    /// A ball-and-socket joint at world <paramref name="anchor"/>, with the bodies' relative tilt around
    /// <paramref name="coneAxis"/> limited to <paramref name="coneAngleDegrees"/> (0 or less: no cone).
    /// Optional twist limits (degrees) around the same axis.
    /// </summary>
    public PhysicsJoint CreateBallSocket(PhysicsBody a, PhysicsBody b, Vector3 anchor, Vector3 coneAxis,
        float coneAngleDegrees, float twistMinDegrees = 0f, float twistMaxDegrees = 0f)
    {
        CheckJointBodies(a, b);
        var constraints = new List<Constraint>(3);
        BallSocket socket = _world.CreateConstraint<BallSocket>(a.RigidBody, b.RigidBody);
        socket.Initialize(anchor);
        constraints.Add(socket);
        // A zero axis normalizes to NaN here, which is harmless because the cone and twist are
        // created only when hasAxis is true.
        JVector axis = Vector3.Normalize(coneAxis);
        bool hasAxis = coneAxis.LengthSquared() > 1e-10f;
        if (hasAxis && coneAngleDegrees > 0f)
        {
            ConeLimit cone = _world.CreateConstraint<ConeLimit>(a.RigidBody, b.RigidBody);
            // The cone is capped at 179 degrees, so a request for 200 becomes a limit of 0 to 179.
            cone.Initialize(axis, AngularLimit.FromDegree(0f, Math.Min(coneAngleDegrees, 179f)));
            constraints.Add(cone);
        }

        // Equal limits, such as the default 0 and 0, leave the twist free instead of locking it.
        if (hasAxis && twistMaxDegrees > twistMinDegrees)
        {
            TwistAngle twist = _world.CreateConstraint<TwistAngle>(a.RigidBody, b.RigidBody);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(twistMinDegrees, twistMaxDegrees));
            constraints.Add(twist);
        }

        return AddJoint(a, b, constraints.ToArray());
    }

    /// <summary>A hinge at world <paramref name="anchor"/> turning about <paramref name="axis"/> within limits (degrees).</summary>
    public PhysicsJoint CreateHinge(PhysicsBody a, PhysicsBody b, Vector3 anchor, Vector3 axis, float minDegrees,
        float maxDegrees)
    {
        CheckJointBodies(a, b);
        if (axis.LengthSquared() < 1e-10f) throw new ArgumentException("The hinge axis is zero.", nameof(axis));
        var hinge = new HingeJoint(_world, a.RigidBody, b.RigidBody, anchor, Vector3.Normalize(axis),
            AngularLimit.FromDegree(minDegrees, maxDegrees));
        // HingeJoint creates its constraints in the world itself; they are copied so that the
        // handle can toggle and remove each one.
        var constraints = new Constraint[hinge.Constraints.Count];
        for (int i = 0; i < constraints.Length; i++) constraints[i] = hinge.Constraints[i];
        return AddJoint(a, b, constraints);
    }

    /// <summary>Removes a joint; removing it twice does nothing.</summary>
    public void RemoveJoint(PhysicsJoint joint)
    {
        ArgumentNullException.ThrowIfNull(joint);
        // Checked before the stepping guard, so removing an already invalid joint returns quietly
        // even during a step.
        if (!joint.IsValid) return;
        ThrowIfStepping();
        foreach (Constraint constraint in joint.Constraints)
        {
            if (constraint.IsValid) _world.Remove(constraint);
        }

        joint.Invalidate();
        _joints.Remove(joint);
    }

    private PhysicsJoint AddJoint(PhysicsBody a, PhysicsBody b, Constraint[] constraints)
    {
        var joint = new PhysicsJoint(a, b, constraints);
        _joints.Add(joint);
        return joint;
    }

    private void RemoveJointsOf(PhysicsBody body)
    {
        // Jitter removes the constraints together with the body; the handles only need to learn it.
        for (int i = _joints.Count - 1; i >= 0; i--)
        {
            PhysicsJoint joint = _joints[i];
            if (joint.BodyA != body && joint.BodyB != body) continue;
            joint.Invalidate();
            _joints.RemoveAt(i);
        }
    }

    /// <summary>
    /// Runs before any constraint is created, so a rejected call leaves nothing behind in the
    /// Jitter world.
    /// </summary>
    private void CheckJointBodies(PhysicsBody a, PhysicsBody b)
    {
        ThrowIfDisposed();
        ThrowIfStepping();
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.IsRemoved || b.IsRemoved || a.World != this || b.World != this || a == b)
        {
            throw new ArgumentException("A joint needs two different bodies of this world.");
        }
    }
}
