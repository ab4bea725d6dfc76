using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsCollider> _explosionColliders = new();
    private readonly List<PhysicsBody> _explodedBodies = new();

    /// <summary>
    /// Pushes <paramref name="body"/> away from an explosion. The push falls off linearly from full strength at
    /// the centre to nothing at <paramref name="radius"/>, measured to the body's closest point (a radius of 0
    /// pushes at full strength at any distance). It points from the centre, lowered by
    /// <paramref name="upwardsModifier"/>, to the body's centre of mass, so a positive modifier lifts bodies.
    /// In <see cref="ForceMode.Force"/> the value acts for one fixed step.
    /// </summary>
    public void AddExplosionForce(PhysicsBody body, float force, Vector3 center, float radius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.IsRemoved || body.Type != PhysicsBodyType.Dynamic) return;
        if (!float.IsFinite(force) || !float.IsFinite(radius) || !float.IsFinite(upwardsModifier) ||
            !IsFinite(center))
        {
            return;
        }

        float falloff = ExplosionFalloff(body, center, radius);
        if (falloff <= 0f) return;

        Vector3 apparentCenter = center - new Vector3(0f, upwardsModifier, 0f);
        Vector3 away = body.Position - apparentCenter;
        float length = away.Length();
        Vector3 direction = length > 1e-5f ? away / length : Vector3.UnitY;
        body.AddForce(direction * (force * falloff * ExplosionForceScale), mode);
    }

    /// <summary>
    /// Pushes every dynamic body with a collider in <paramref name="layerMask"/> within <paramref name="radius"/>
    /// of <paramref name="center"/> once (see <see cref="AddExplosionForce"/>). Returns how many were pushed.
    /// </summary>
    public int Explode(Vector3 center, float radius, float force, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force, int layerMask = LayerCollisionMatrix.AllLayers)
    {
        if (!(radius > 0f)) return 0;
        _explosionColliders.Clear();
        OverlapSphere(center, radius, layerMask, _explosionColliders, QueryTriggers.Ignore);
        int pushed = 0;
        for (int i = 0; i < _explosionColliders.Count; i++)
        {
            PhysicsBody body = _explosionColliders[i].Body;
            if (body.Type != PhysicsBodyType.Dynamic || _explodedBodies.Contains(body)) continue;
            _explodedBodies.Add(body);
            AddExplosionForce(body, force, center, radius, upwardsModifier, mode);
            pushed++;
        }

        _explodedBodies.Clear();
        _explosionColliders.Clear();
        return pushed;
    }

    /// <summary>Share of an explosion's force that reaches the body: 1 at the centre, 0 at the radius or beyond.</summary>
    public float ExplosionFalloff(PhysicsBody body, Vector3 center, float radius)
    {
        if (radius <= 0f) return 1f;
        float distance = DistanceToBody(body, center);
        return distance >= radius ? 0f : 1f - distance / radius;
    }

    /// <summary>Distance from a point to the nearest enabled collider of the body (0 inside it).</summary>
    public float DistanceToBody(PhysicsBody body, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.IsRemoved) return float.PositiveInfinity;
        RigidBody rigidBody = body.RigidBody;
        JQuaternion orientation = rigidBody.Orientation;
        JVector position = rigidBody.Position;
        JQuaternion identity = JQuaternion.Identity;
        JVector p = point;
        SupportPrimitives.Point support = SupportPrimitives.CreatePoint();
        float best = float.PositiveInfinity;
        bool any = false;
        foreach (PhysicsCollider collider in body.Colliders)
        {
            if (!collider.Attached) continue;
            any = true;
            if (!NarrowPhase.Distance(support, collider.Shape, identity, orientation, p, position, out _, out _,
                    out _, out float distance))
            {
                return 0f;
            }

            if (distance < best) best = distance;
        }

        return any ? best : Vector3.Distance(point, body.Position);
    }
}
