using System.Numerics;
using Engine.Mathematics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsBody
{
    private bool _kinematicTargetSet;
    private Vector3 _targetPosition;
    private Quaternion _targetRotation;

    /// <summary>
    /// Moves a kinematic body to a pose over the next step by giving it the velocities that reach it, so dynamic
    /// bodies it meets are pushed instead of being teleported into. Other bodies are teleported.
    /// </summary>
    public void MoveKinematic(Vector3 position, Quaternion rotation)
    {
        ThrowIfRemoved();
        if (!IsFinite(position)) return;
        rotation = float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W)
            ? QuaternionMath.SafeNormalize(rotation)
            : Quaternion.Identity;
        if (_type != PhysicsBodyType.Kinematic)
        {
            Position = position;
            Rotation = rotation;
            return;
        }

        _targetPosition = position;
        _targetRotation = rotation;
        if (!_kinematicTargetSet)
        {
            _kinematicTargetSet = true;
            World.QueueKinematicMove(this);
        }
    }

    /// <summary>Adds a force or impulse through the centre of mass; only dynamic bodies respond.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        ThrowIfRemoved();
        if (_type != PhysicsBodyType.Dynamic || !IsFinite(force)) return;
        if (mode == ForceMode.VelocityChange || mode == ForceMode.Acceleration)
        {
            Vector3 dv = mode == ForceMode.Acceleration ? force * World.FixedDeltaTime : force;
            if (dv == Vector3.Zero) return;
            RigidBody.Velocity = (Vector3)RigidBody.Velocity + dv;
            return;
        }

        JVector impulse = mode == ForceMode.Force ? force * World.FixedDeltaTime : force;
        if (impulse == JVector.Zero) return;
        RigidBody.ApplyImpulse(impulse);
    }

    /// <summary>Adds a force or impulse at a world position, which also spins the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        ThrowIfRemoved();
        if (_type != PhysicsBodyType.Dynamic || !IsFinite(force) || !IsFinite(position)) return;
        Vector3 impulse = mode switch
        {
            ForceMode.Force => force * World.FixedDeltaTime,
            ForceMode.Acceleration => force * World.FixedDeltaTime * _mass,
            ForceMode.VelocityChange => force * _mass,
            _ => force,
        };
        if (impulse == Vector3.Zero) return;
        JVector j = impulse;
        JVector p = position;
        RigidBody.ApplyImpulse(j, p);
    }

    /// <summary>Pushes the body away from an explosion; see <see cref="PhysicsWorld.AddExplosionForce"/>.</summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force) =>
        World.AddExplosionForce(this, force, center, radius, upwardsModifier, mode);

    /// <summary>Sets the velocities that carry the body to its kinematic target over <paramref name="dt"/>.</summary>
    internal void BeginKinematicMove(float dt)
    {
        if (!_kinematicTargetSet || IsRemoved || _type != PhysicsBodyType.Kinematic) return;
        Vector3 position = RigidBody.Position;
        Quaternion rotation = RigidBody.Orientation;
        RigidBody.Velocity = (_targetPosition - position) / dt;

        Quaternion delta = _targetRotation * Quaternion.Conjugate(rotation);
        if (delta.W < 0f) delta = -delta;
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        Vector3 angular = Vector3.Zero;
        if (sinHalf > 1e-6f)
        {
            float angle = 2f * MathF.Atan2(sinHalf, delta.W);
            angular = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
        }

        RigidBody.AngularVelocity = angular;
    }

    /// <summary>Stops a kinematic body that reached its target, so it does not drift on without a new one.</summary>
    internal void EndKinematicMove()
    {
        if (!_kinematicTargetSet) return;
        _kinematicTargetSet = false;
        if (IsRemoved || _type != PhysicsBodyType.Kinematic) return;
        RigidBody.Velocity = JVector.Zero;
        RigidBody.AngularVelocity = JVector.Zero;
    }
}
