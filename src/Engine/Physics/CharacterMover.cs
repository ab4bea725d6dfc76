using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A character controller: a kinematic capsule that walks by sweeping, slides along walls, falls under the
/// world's gravity and stands on walkable ground. Its position is the bottom of the capsule (the feet).
/// </summary>
public sealed class CharacterMover
{
    private const int MaxSlides = 4;
    private float _verticalSpeed;
    private float _slopeLimit = 45f;
    private float _minGroundNormalY = MathF.Cos(45f * MathF.PI / 180f);

    /// <summary>The kinematic body that carries the capsule; other bodies meet it like any collider.</summary>
    public PhysicsBody Body { get; }

    /// <summary>The capsule.</summary>
    public PhysicsCollider Collider { get; }

    /// <summary>Capsule radius.</summary>
    public float Radius { get; }

    /// <summary>Capsule height, caps included.</summary>
    public float Height { get; }

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Steepest slope, in degrees, that counts as ground.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set
        {
            _slopeLimit = Math.Clamp(value, 0f, 90f);
            _minGroundNormalY = MathF.Cos(_slopeLimit * MathF.PI / 180f);
        }
    }

    /// <summary>Layers the capsule is blocked by.</summary>
    public int CollisionMask { get; set; } = LayerCollisionMatrix.AllLayers;

    /// <summary>True when the last move ended on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Velocity of the last move.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Feet position.</summary>
    public Vector3 Position => Body.Position - CenterOffset;

    private Vector3 CenterOffset => new(0f, Height * 0.5f, 0f);

    /// <summary>Creates the capsule (a kinematic body in <paramref name="world"/>) with its feet at a position.</summary>
    public CharacterMover(PhysicsWorld world, Vector3 feetPosition, float radius = 0.3f, float height = 1.8f)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!(radius > 0f) || !(height > 0f)) throw new ArgumentOutOfRangeException(nameof(radius));
        Radius = radius;
        Height = Math.Max(height, 2f * radius);
        Body = world.CreateBody(PhysicsBodyType.Kinematic, feetPosition + CenterOffset);
        Body.ReportsKinematicContacts = false;
        Collider = Body.AddCapsule(radius, Height);
    }

    /// <summary>Puts the feet at <paramref name="feetPosition"/> without sweeping.</summary>
    public void Teleport(Vector3 feetPosition)
    {
        Body.Position = feetPosition + CenterOffset;
        _verticalSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>
    /// Walks at <paramref name="speed"/> (its vertical part is ignored) for <paramref name="dt"/> seconds while
    /// gravity pulls the character down. Returns whether it ends on the ground.
    /// </summary>
    public bool SimpleMove(Vector3 speed, float dt)
    {
        if (Body.IsRemoved || !float.IsFinite(dt) || dt <= 0f) return IsGrounded;
        if (!float.IsFinite(speed.X) || !float.IsFinite(speed.Z)) speed = Vector3.Zero;
        float gravity = Body.World.Gravity.Y;
        if (IsGrounded && _verticalSpeed < 0f) _verticalSpeed = 0f;
        _verticalSpeed += gravity * dt;
        Move(new Vector3(speed.X * dt, _verticalSpeed * dt, speed.Z * dt), dt);
        if (IsGrounded) _verticalSpeed = 0f;
        return IsGrounded;
    }

    /// <summary>Moves by <paramref name="displacement"/>, sliding along what blocks it.</summary>
    public void Move(Vector3 displacement, float dt = 0f)
    {
        if (Body.IsRemoved || !IsFinite(displacement)) return;
        Vector3 start = Body.Position;
        Vector3 center = start;
        Vector3 horizontal = new(displacement.X, 0f, displacement.Z);
        center = Slide(center, horizontal, keepHorizontal: true);
        center = MoveVertically(center, displacement.Y);
        Body.Position = center;
        Velocity = dt > 0f ? (center - start) / dt : Vector3.Zero;
    }

    private Vector3 Slide(Vector3 center, Vector3 remaining, bool keepHorizontal)
    {
        PhysicsWorld world = Body.World;
        for (int i = 0; i < MaxSlides; i++)
        {
            float distance = remaining.Length();
            if (distance < 1e-5f) break;
            Vector3 direction = remaining / distance;
            if (!world.CapsuleCast(center, Radius, Height, Quaternion.Identity, direction, distance + SkinWidth,
                    CollisionMask, out RaycastHit hit, QueryTriggers.Ignore, Body))
            {
                center += remaining;
                break;
            }

            float travel = Math.Max(0f, hit.Distance - SkinWidth);
            center += direction * travel;
            remaining -= direction * travel;
            Vector3 normal = hit.Normal;
            if (keepHorizontal)
            {
                // Walls turn the walk sideways; they never lift the character.
                normal.Y = 0f;
                float length = normal.Length();
                if (length < 1e-5f) break;
                normal /= length;
            }

            remaining -= normal * Vector3.Dot(remaining, normal);
        }

        return center;
    }

    private Vector3 MoveVertically(Vector3 center, float dy)
    {
        PhysicsWorld world = Body.World;
        if (dy > 0f)
        {
            IsGrounded = false;
            if (world.CapsuleCast(center, Radius, Height, Quaternion.Identity, Vector3.UnitY, dy + SkinWidth,
                    CollisionMask, out RaycastHit ceiling, QueryTriggers.Ignore, Body))
            {
                _verticalSpeed = 0f;
                return center + Vector3.UnitY * Math.Max(0f, ceiling.Distance - SkinWidth);
            }

            return center + Vector3.UnitY * dy;
        }

        // Falling, or standing: look for ground a little further than the fall so it sticks to slopes. The cast
        // starts a skin above the capsule: a sweep that starts touching the ground (a character placed with its
        // feet on the floor) finds nothing, and the character would fall through.
        float probe = -dy + 3f * SkinWidth;
        Vector3 from = center + Vector3.UnitY * SkinWidth;
        if (world.CapsuleCast(from, Radius, Height, Quaternion.Identity, -Vector3.UnitY, probe, CollisionMask,
                out RaycastHit ground, QueryTriggers.Ignore, Body) && ground.Normal.Y >= _minGroundNormalY)
        {
            IsGrounded = true;
            return from - Vector3.UnitY * Math.Max(0f, ground.Distance - SkinWidth);
        }

        IsGrounded = false;
        return center + Vector3.UnitY * dy;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
