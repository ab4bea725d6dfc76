using System.Numerics;
using Engine.Mathematics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A rigid body of a <see cref="PhysicsWorld"/>: its motion state, mass, drag, switches and colliders.
/// Masses are set explicitly in kilograms; shapes only shape the inertia.
/// </summary>
public sealed partial class PhysicsBody
{
    private readonly List<PhysicsCollider> _colliders = new(2);
    private PhysicsBodyType _type;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _dampingStep = -1f;
    private bool _useCcd;
    private bool _useGravity = true;
    private bool _detectCollisions = true;
    private bool _solvesContacts = true;
    private int _collisionGroup;
    private int _layer;
    private string _tag = "";
    private PhysicsMaterial _material;

    internal RigidBody RigidBody { get; }

    /// <summary>The world that owns this body.</summary>
    public PhysicsWorld World { get; }

    /// <summary>Unique id of the body within its world.</summary>
    public ulong Id { get; }

    /// <summary>True once the body was removed from its world; a removed body must not be used.</summary>
    public bool IsRemoved { get; private set; }

    /// <summary>Owner of the body (for example the scene component).</summary>
    public object? UserData { get; set; }

    /// <summary>Receives this body's contact and trigger reports after each step.</summary>
    public IContactHandler? ContactHandler { get; set; }

    /// <summary>The colliders of this body, enabled or not.</summary>
    public IReadOnlyList<PhysicsCollider> Colliders => _colliders;

    /// <summary>Position before the last physics step, for interpolated drawing.</summary>
    public Vector3 PreviousPosition { get; private set; }

    /// <summary>Rotation before the last physics step, for interpolated drawing.</summary>
    public Quaternion PreviousRotation { get; private set; } = Quaternion.Identity;

    internal PhysicsBody(PhysicsWorld world, RigidBody rigidBody, PhysicsBodyType type, Vector3 position,
        Quaternion rotation, PhysicsMaterial material)
    {
        World = world;
        RigidBody = rigidBody;
        Id = rigidBody.RigidBodyId;
        RigidBody.Tag = this;
        _material = material;
        if (!IsFinite(position)) position = Vector3.Zero;
        rotation = QuaternionMath.SafeNormalize(rotation);
        RigidBody.Position = position;
        RigidBody.Orientation = rotation;
        PreviousPosition = position;
        PreviousRotation = rotation;
        _type = type;
        RigidBody.MotionType = ToJitter(type);
        ApplyMaterial();
    }

    /// <summary>How the body takes part in the simulation.</summary>
    public PhysicsBodyType Type
    {
        get => _type;
        set
        {
            ThrowIfRemoved();
            if (_type == value) return;
            _type = value;
            World.OnBodyTypeChanging(this);
            // Jitter keeps a body's velocity when it turns kinematic; ours stops until its owner moves it.
            if (value == PhysicsBodyType.Kinematic)
            {
                RigidBody.Velocity = JVector.Zero;
                RigidBody.AngularVelocity = JVector.Zero;
            }

            RigidBody.MotionType = ToJitter(value);
            if (value == PhysicsBodyType.Dynamic) ApplyMass();
            _kinematicTargetSet = false;
            World.OnBodyTypeChanged(this);
        }
    }

    /// <summary>Kinematic switch: a kinematic body is moved by its owner and ignores forces and contacts.</summary>
    public bool IsKinematic
    {
        get => _type == PhysicsBodyType.Kinematic;
        set
        {
            if (_type == PhysicsBodyType.Static) return;
            Type = value ? PhysicsBodyType.Kinematic : PhysicsBodyType.Dynamic;
        }
    }

    /// <summary>When off, the body collides with nothing (queries still find its colliders).</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions == value) return;
            _detectCollisions = value;
            RefilterContacts();
        }
    }

    /// <summary>Bodies sharing a non-zero group never collide with each other (a ragdoll's own limbs).</summary>
    public int CollisionGroup
    {
        get => _collisionGroup;
        set
        {
            if (_collisionGroup == value) return;
            _collisionGroup = value;
            RefilterContacts();
        }
    }

    /// <summary>
    /// Drops the body's saved contact points after a filter change: Jitter keeps solving an existing contact as
    /// long as it is geometrically valid, even when its pair would no longer be let through. Pairs still allowed
    /// get their points back in the next step without a new contact report.
    /// </summary>
    internal void RefilterContacts()
    {
        if (!IsRemoved) RigidBody.ClearContactCache();
    }

    /// <summary>
    /// Whether a kinematic body reports meeting another kinematic body (the weapon and live hitboxes do). A
    /// character controller's capsule does not: like level geometry, it reports only triggers.
    /// </summary>
    public bool ReportsKinematicContacts { get; set; } = true;

    /// <summary>
    /// Whether this kinematic body reports meeting level geometry even where the world does not (a flying
    /// bullet that must hear the wall it hits, among animated hitboxes that must not hear the floor).
    /// </summary>
    public bool ReportsStaticContacts { get; set; }

    /// <summary>
    /// When off, the body's contacts are reported but never solved, also with dynamic bodies: it passes through
    /// them, and its owner decides what the contact does (a swung blade that strikes rather than shoves).
    /// </summary>
    public bool SolvesContacts
    {
        get => _solvesContacts;
        set
        {
            if (_solvesContacts == value) return;
            _solvesContacts = value;
            RefilterContacts();
        }
    }

    /// <summary>
    /// Continuous collision detection for a body that may move fast. Jitter's sweep is costly, so it runs only
    /// in the steps where the body moves far enough to pass through something (see <see cref="IsSweeping"/>).
    /// </summary>
    public bool UseCcd
    {
        get => _useCcd;
        set
        {
            ThrowIfRemoved();
            _useCcd = value;
            if (!value) SetSweeping(false);
        }
    }

    /// <summary>Whether world gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            ThrowIfRemoved();
            _useGravity = value;
            RigidBody.AffectedByGravity = value;
        }
    }

    /// <summary>Mass in kilograms (positive).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            ThrowIfRemoved();
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            }

            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear drag per second: velocity shrinks by 1 / (1 + drag × step) each step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            _dampingStep = -1f;
        }
    }

    /// <summary>Angular drag per second, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            _dampingStep = -1f;
        }
    }

    /// <summary>Friction and bounce of the body's surfaces, read when assigned (assign again after editing it).</summary>
    public PhysicsMaterial Material
    {
        get => _material;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _material = value;
            ApplyMaterial();
        }
    }

    /// <summary>Layer given to colliders added later; setting it moves every collider to the layer.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value >= LayerCollisionMatrix.LayerCount)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            }

            _layer = value;
            foreach (PhysicsCollider collider in _colliders) collider.Layer = value;
        }
    }

    /// <summary>Tag given to colliders added later; setting it retags every collider.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            _tag = value ?? "";
            foreach (PhysicsCollider collider in _colliders) collider.Tag = _tag;
        }
    }

    /// <summary>World position of the body's origin (its centre of mass). Setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => IsRemoved ? PreviousPosition : RigidBody.Position;
        set
        {
            ThrowIfRemoved();
            if (!IsFinite(value)) return;
            RigidBody.Position = value;
        }
    }

    /// <summary>World rotation of the body. Setting it teleports the body.</summary>
    public Quaternion Rotation
    {
        get => IsRemoved ? PreviousRotation : (Quaternion)RigidBody.Orientation;
        set
        {
            ThrowIfRemoved();
            if (!float.IsFinite(value.X + value.Y + value.Z + value.W)) return;
            RigidBody.Orientation = QuaternionMath.SafeNormalize(value);
        }
    }

    /// <summary>Linear velocity in metres per second (always zero for static bodies).</summary>
    public Vector3 Velocity
    {
        get => IsRemoved ? Vector3.Zero : RigidBody.Velocity;
        set
        {
            ThrowIfRemoved();
            if (_type == PhysicsBodyType.Static || !IsFinite(value)) return;
            RigidBody.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second (always zero for static bodies).</summary>
    public Vector3 AngularVelocity
    {
        get => IsRemoved ? Vector3.Zero : RigidBody.AngularVelocity;
        set
        {
            ThrowIfRemoved();
            if (_type == PhysicsBodyType.Static || !IsFinite(value)) return;
            RigidBody.AngularVelocity = value;
        }
    }

    /// <summary>True while the body sleeps (its island was deactivated).</summary>
    public bool IsSleeping => !IsRemoved && !RigidBody.IsActive;

    /// <summary>Wakes the body at the start of the next step.</summary>
    public void WakeUp()
    {
        ThrowIfRemoved();
        RigidBody.SetActivationState(true);
    }

    /// <summary>Puts the body to sleep at the start of the next step.</summary>
    public void Sleep()
    {
        ThrowIfRemoved();
        RigidBody.SetActivationState(false);
    }

    /// <summary>Zeroes linear and angular velocity.</summary>
    public void ResetVelocities()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
    }

    /// <summary>Position drawn between the previous and the current step (<paramref name="alpha"/> 0 to 1).</summary>
    public Vector3 GetInterpolatedPosition(float alpha) =>
        Vector3.Lerp(PreviousPosition, Position, Mathf.Clamp01(alpha));

    /// <summary>Rotation drawn between the previous and the current step (<paramref name="alpha"/> 0 to 1).</summary>
    public Quaternion GetInterpolatedRotation(float alpha) =>
        Quaternion.Slerp(PreviousRotation, Rotation, Mathf.Clamp01(alpha));

    /// <summary>Removes the body from its world; it must not be used afterwards.</summary>
    public void Remove() => World.Remove(this);

    public override string ToString() => $"Body {Id} ({_type})";

    internal void CapturePreviousPose()
    {
        PreviousPosition = RigidBody.Position;
        PreviousRotation = RigidBody.Orientation;
    }

    internal void MarkRemoved()
    {
        PreviousPosition = RigidBody.Position;
        PreviousRotation = RigidBody.Orientation;
        IsRemoved = true;
        ContactHandler = null;
    }

    /// <summary>Turns drag per second into Jitter's per-step damping when the step length changes.</summary>
    internal void ApplyDamping(float dt)
    {
        if (_dampingStep == dt) return;
        _dampingStep = dt;
        float linear = 1f - 1f / (1f + _drag * dt);
        float angular = 1f - 1f / (1f + _angularDrag * dt);
        RigidBody.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }

    internal void ApplyMass()
    {
        if (_type != PhysicsBodyType.Dynamic) return;
        // Computes the inertia from the attached shapes, then scales it to the chosen mass; unit density would
        // give a limb a few grams.
        RigidBody.SetMassInertia(_mass);
    }

    private void ApplyMaterial()
    {
        RigidBody.Friction = _material.Friction;
        RigidBody.Restitution = _material.Bounciness;
    }

    internal PhysicsCollider? FindCollider(RigidBodyShape shape)
    {
        List<PhysicsCollider> colliders = _colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (ReferenceEquals(colliders[i].Shape, shape)) return colliders[i];
        }

        return null;
    }

    internal PhysicsCollider? FindColliderById(ulong shapeId)
    {
        List<PhysicsCollider> colliders = _colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].Shape.ShapeId == shapeId) return colliders[i];
        }

        return null;
    }

    private void ThrowIfRemoved()
    {
        if (IsRemoved) throw new InvalidOperationException($"{this} was removed from its world.");
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static MotionType ToJitter(PhysicsBodyType type) => type switch
    {
        PhysicsBodyType.Kinematic => MotionType.Kinematic,
        PhysicsBodyType.Static => MotionType.Static,
        _ => MotionType.Dynamic,
    };
}
