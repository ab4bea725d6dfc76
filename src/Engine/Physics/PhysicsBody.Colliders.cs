/*
 * Builds the collision shapes of a body and keeps its collider list in step with the Jitter rigid
 * body. The public add methods validate their input, create a Jitter shape and a matching bounding
 * size, then go through AddCollider, which places, lists and attaches the shape and refreshes the
 * inertia. Enabling or disabling a collider only attaches or detaches its shape, while removal
 * also drops it from the list. Attach and Detach both discard the cached sweep size, which
 * UpdateSweep measures again when it next needs it.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsBody
{
    /// <summary>Adds a box of full size <paramref name="size"/> centred at <paramref name="center"/>.</summary>
    public PhysicsCollider AddBox(Vector3 size, Vector3 center = default, Quaternion? rotation = null)
    {
        // The comparison is negated so that a NaN side fails too; IsFinite then rejects infinite
        // sides.
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f) || !IsFinite(size))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "Box sides must be positive.");
        }

        return AddCollider(new BoxShape(size), ColliderKind.Box, center, rotation ?? Quaternion.Identity, size);
    }

    /// <summary>Adds a sphere centred at <paramref name="center"/>.</summary>
    public PhysicsCollider AddSphere(float radius, Vector3 center = default)
    {
        CheckPositive(radius, nameof(radius));
        return AddCollider(new SphereShape(radius), ColliderKind.Sphere, center, Quaternion.Identity,
            new Vector3(2f * radius));
    }

    /// <summary>
    /// Adds a capsule of total <paramref name="height"/> (caps included) along a local axis. A height below
    /// twice the radius gives a sphere-like capsule.
    /// </summary>
    public PhysicsCollider AddCapsule(float radius, float height, Vector3 center = default,
        CapsuleDirection direction = CapsuleDirection.Y)
    {
        return AddCapsule(radius, height, center, DirectionRotation(direction));
    }

    /// <summary>Adds a capsule whose length runs along the local y axis turned by <paramref name="rotation"/>.</summary>
    public PhysicsCollider AddCapsule(float radius, float height, Vector3 center, Quaternion rotation)
    {
        CheckPositive(radius, nameof(radius));
        if (!float.IsFinite(height)) throw new ArgumentOutOfRangeException(nameof(height));
        // Jitter takes the length between the cap centres, so both caps come off the height.
        // Radius 0.5 and height 2 give length 1 and size (1, 2, 1); height 0.6 is clamped to
        // length 0 and size (1, 1, 1).
        float length = Math.Max(0f, height - 2f * radius);
        return AddCollider(new CapsuleShape(radius, length), ColliderKind.Capsule, center, rotation,
            new Vector3(2f * radius, length + 2f * radius, 2f * radius));
    }

    /// <summary>The rotation that turns the local y axis onto a capsule direction.</summary>
    public static Quaternion DirectionRotation(CapsuleDirection direction) => direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>Adds the convex hull of <paramref name="points"/> (given in the body's frame).</summary>
    public PhysicsCollider AddConvexMesh(ReadOnlySpan<Vector3> points, Vector3 center = default)
    {
        if (points.Length < 4) throw new ArgumentException("A convex mesh needs at least four points.", nameof(points));
        var vertices = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++) vertices[i] = points[i];
        PointCloudShape hull;
        try
        {
            hull = new PointCloudShape(vertices);
        }
        catch (InvalidOperationException e)
        {
            // Turns the shape library's failure into an argument error, keeping the cause as the
            // inner exception.
            throw new ArgumentException("The points span no volume (flat or repeated).", nameof(points), e);
        }

        // Size is the axis-aligned extent of the given points. Starting from the first point is
        // valid because at least four exist.
        Vector3 min = points[0], max = points[0];
        foreach (Vector3 p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return AddCollider(hull, ColliderKind.ConvexMesh, center, Quaternion.Identity, max - min);
    }

    /// <summary>Removes a collider from the body for good.</summary>
    public void RemoveCollider(PhysicsCollider collider)
    {
        ThrowIfRemoved();
        // A collider of another body, or one already removed, is ignored.
        if (collider.Body != this || !_colliders.Contains(collider)) return;
        // Detach runs while the collider is still listed, so FindCollider can resolve its shape
        // during the world's callbacks. ApplyMass comes last because it derives inertia from the
        // shapes still attached.
        Detach(collider);
        _colliders.Remove(collider);
        ApplyMass();
    }

    private PhysicsCollider AddCollider(RigidBodyShape shape, ColliderKind kind, Vector3 center, Quaternion rotation,
        Vector3 size)
    {
        ThrowIfRemoved();
        if (!IsFinite(center)) throw new ArgumentOutOfRangeException(nameof(center));
        rotation = Engine.Mathematics.QuaternionMath.SafeNormalize(rotation);
        RigidBodyShape placed = shape;
        // The wrapper is needed only for an offset or turned shape; otherwise the plain shape is
        // attached directly.
        if (center != Vector3.Zero || !rotation.IsIdentity)
        {
            JMatrix orientation = JMatrix.CreateFromQuaternion(rotation);
            JVector translation = center;
            placed = new TransformedShape(shape, translation, orientation);
        }

        var collider = new PhysicsCollider(this, placed, kind, center, rotation, size);
        _colliders.Add(collider);
        Attach(collider);
        ApplyMass();
        return collider;
    }

    internal void OnColliderEnabledChanged(PhysicsCollider collider)
    {
        // Enabled can still be toggled after the body was removed; only the flag changes then.
        if (IsRemoved) return;
        if (collider.Enabled) Attach(collider);
        else Detach(collider);
    }

    private void Attach(PhysicsCollider collider)
    {
        // Makes repeated calls harmless, so a shape is not added twice.
        if (collider.Attached || !collider.Enabled) return;
        // Preserve: mass and inertia are ours to set, never unit density.
        RigidBody.AddShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        collider.Attached = true;
        ForgetSweepSize();
    }

    private void Detach(PhysicsCollider collider)
    {
        if (!collider.Attached) return;
        // The world is told twice: first while the shape is still on the rigid body, then once it
        // is gone and Attached is false.
        World.OnColliderDetaching(collider);
        RigidBody.RemoveShape(collider.Shape, MassInertiaUpdateMode.Preserve);
        collider.Attached = false;
        ForgetSweepSize();
        World.OnColliderDetached(collider);
    }

    private static void CheckPositive(float value, string name)
    {
        if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(name, value, "Must be positive.");
    }
}
