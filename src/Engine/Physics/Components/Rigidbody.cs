using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics.Components;

/// <summary>
/// Puts its game object under physics. A dynamic body moves its transform after each step; a kinematic body
/// follows its transform (pushing what it meets). Colliders on the object and its children belong to it.
/// </summary>
public sealed class Rigidbody : Behaviour, IContactHandler
{
    [TemplateField] private float _mass = 1f;
    [TemplateField] private float _drag;
    [TemplateField] private float _angularDrag = 0.05f;
    [TemplateField] private bool _useGravity = true;
    [TemplateField] private bool _isKinematic;
    [TemplateField] private bool _detectCollisions = true;
    [TemplateField] private CollisionDetectionMode _collisionDetectionMode;
    [TemplateField] private bool _interpolate;
    [TemplateField] private int _collisionGroup;
    [TemplateField] private bool _solvesContacts = true;

    private readonly List<Collider> _colliders = new();
    private PhysicsBody? _body;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation;
    private bool _interpolated;
    private bool _parked;
    private bool _hasPendingPosition;
    private bool _hasPendingRotation;
    private Vector3 _pendingPosition;
    private Quaternion _pendingRotation;

    /// <summary>The body in the physics world while the component is enabled on an active object.</summary>
    public PhysicsBody? Body => _parked ? null : _body;

    /// <summary>The body, also while it is parked.</summary>
    internal PhysicsBody? OwnedBody => _body;

    /// <summary>The body while it takes part in the world.</summary>
    private PhysicsBody? Live => _parked ? null : _body;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) return;
            _mass = value;
            if (Live is { } live) live.Mass = value;
        }
    }

    /// <summary>Linear drag per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = value;
            if (Live is { } live) live.Drag = value;
        }
    }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (Live is { } live) live.AngularDrag = value;
        }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Live is { } live) live.UseGravity = value;
        }
    }

    /// <summary>Kinematic bodies follow their transform and ignore forces and contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Live is not { } live) return;
            live.IsKinematic = value;
            SyncPoseMarks();
        }
    }

    /// <summary>When off the body collides with nothing (casts and overlaps still find its colliders).</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set
        {
            _detectCollisions = value;
            if (Live is { } live) live.DetectCollisions = value;
        }
    }

    /// <summary>Discrete, or continuous speculative detection for fast bodies.</summary>
    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (Live is { } live) live.UseCcd = value != CollisionDetectionMode.Discrete;
        }
    }

    /// <summary>
    /// When on, a dynamic body's transform is drawn between its last two physics poses each frame, so motion
    /// looks smooth when frames and fixed steps do not line up.
    /// </summary>
    public bool Interpolate
    {
        get => _interpolate;
        set => _interpolate = value;
    }

    /// <summary>Bodies sharing a non-zero group never collide with each other (a ragdoll's own parts).</summary>
    public int CollisionGroup
    {
        get => _collisionGroup;
        set
        {
            _collisionGroup = value;
            if (Live is { } live) live.CollisionGroup = value;
        }
    }

    /// <summary>
    /// When off, contacts with other bodies are reported but never solved: the body passes through dynamic bodies
    /// as well, and its handlers decide what a contact does.
    /// </summary>
    public bool SolvesContacts
    {
        get => _solvesContacts;
        set
        {
            _solvesContacts = value;
            if (Live is { } live) live.SolvesContacts = value;
        }
    }

    /// <summary>Linear velocity (zero while the body is not in the world).</summary>
    public Vector3 Velocity
    {
        get => Live?.Velocity ?? Vector3.Zero;
        set
        {
            if (Live is { } live) live.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Live?.AngularVelocity ?? Vector3.Zero;
        set
        {
            if (Live is { } live) live.AngularVelocity = value;
        }
    }

    /// <summary>World position of the body (its transform's position).</summary>
    public Vector3 Position
    {
        get => Live?.Position ?? Transform.Position;
        set
        {
            Transform.Position = value;
            if (Live is { } live) live.Position = value;
            SyncPoseMarks();
        }
    }

    /// <summary>World rotation of the body.</summary>
    public Quaternion Rotation
    {
        get => Live?.Rotation ?? Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Live is { } live) live.Rotation = value;
            SyncPoseMarks();
        }
    }

    /// <summary>True while the body sleeps.</summary>
    public bool IsSleeping => Live?.IsSleeping ?? false;

    /// <summary>The colliders that belong to this body.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Wakes the body at the next step.</summary>
    public void WakeUp() => Live?.WakeUp();

    /// <summary>Puts the body to sleep at the next step.</summary>
    public void Sleep() => Live?.Sleep();

    /// <summary>
    /// Moves the body to a position at the next physics step: a kinematic body travels there during the step
    /// (pushing what it meets), a dynamic one is put there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        _pendingPosition = position;
        _hasPendingPosition = true;
    }

    /// <summary>Turns the body at the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _pendingRotation = rotation;
        _hasPendingRotation = true;
    }

    /// <summary>Adds a force or impulse through the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Live?.AddForce(force, mode);

    /// <summary>Adds a force or impulse at a world position.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) =>
        Live?.AddForceAtPosition(force, position, mode);

    /// <summary>Pushes the body away from an explosion (see <see cref="PhysicsWorld.AddExplosionForce"/>).</summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force) =>
        Live?.AddExplosionForce(explosionForce, explosionPosition, explosionRadius, upwardsModifier, mode);

    protected override void OnEnable()
    {
        if (_body != null && _parked)
        {
            Unpark();
            return;
        }

        if (_body != null) return;
        PhysicsSystem system = PhysicsSystem.Get(GameObject.Runtime);
        Transform transform = Transform;
        PhysicsBody body = system.World.CreateBody(
            _isKinematic ? PhysicsBodyType.Kinematic : PhysicsBodyType.Dynamic, transform.Position,
            transform.Rotation);
        body.UserData = this;
        body.ContactHandler = this;
        ApplySettings(body);
        _body = body;
        SyncPoseMarks();
        system.Register(this);

        // Colliders enabled before this body take part now (static ones move over).
        AttachChildColliders(system);

        body.Mass = _mass;
    }

    protected override void OnDisable()
    {
        // A deactivated object (a pooled bullet, a hidden enemy) keeps its body out of the world, shapeless and
        // asleep, so coming back allocates nothing. A rigid body switched off on an active object is removed,
        // and its colliders become level geometry.
        if (IsDestroying || GameObject.IsDestroying || GameObject.ActiveInHierarchy) RemoveBody();
        else Park();
    }

    private void Park()
    {
        if (_body == null || _parked) return;
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].Park();
        _body.ResetVelocities();
        _body.Type = PhysicsBodyType.Kinematic;
        _body.Sleep();
        _parked = true;
        PhysicsSystem.Get(GameObject.Runtime).Unregister(this);
    }

    private void Unpark()
    {
        PhysicsBody body = _body!;
        _parked = false;
        Transform transform = Transform;
        body.Position = transform.Position;
        body.Rotation = transform.Rotation;
        body.Type = _isKinematic ? PhysicsBodyType.Kinematic : PhysicsBodyType.Dynamic;
        body.ResetVelocities();
        ApplySettings(body);
        body.WakeUp();
        SyncPoseMarks();
        PhysicsSystem system = PhysicsSystem.Get(GameObject.Runtime);
        system.Register(this);
        AttachChildColliders(system);
        body.Mass = _mass;
    }

    /// <summary>Hands the component's settings to its body (made anew, or back from parking).</summary>
    private void ApplySettings(PhysicsBody body)
    {
        body.Drag = _drag;
        body.AngularDrag = _angularDrag;
        body.UseGravity = _useGravity;
        body.DetectCollisions = _detectCollisions;
        body.UseCcd = _collisionDetectionMode != CollisionDetectionMode.Discrete;
        body.CollisionGroup = _collisionGroup;
        body.SolvesContacts = _solvesContacts;
    }

    /// <summary>Attaches the enabled colliders of this object and its children that belong to this body.</summary>
    private void AttachChildColliders(PhysicsSystem system)
    {
        List<Collider> colliders = system.ColliderBuffer;
        colliders.Clear();
        GameObject.GetComponentsInChildren(colliders);
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider collider = colliders[i];
            if (collider.IsDestroyed || !collider.IsActiveAndEnabled || collider is CharacterController) continue;
            if (collider.FindRigidbody() == this) collider.AttachTo(this);
        }

        colliders.Clear();
    }

    protected override void OnDestroy() => RemoveBody();

    internal void OnColliderAttached(Collider collider)
    {
        if (!_colliders.Contains(collider)) _colliders.Add(collider);
        if (_body != null) _body.Mass = _mass;
    }

    internal void OnColliderDetached(Collider collider) => _colliders.Remove(collider);

    /// <summary>Before a step: a kinematic body heads for its transform; a moved dynamic body is teleported.</summary>
    internal void PushTransform()
    {
        if (_body == null || _body.IsRemoved) return;
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].SyncObjectState();
        Transform transform = Transform;
        if (_hasPendingPosition || _hasPendingRotation)
        {
            // A physics move lands now: the transform takes it, and the body follows as for any transform move.
            transform.SetPositionAndRotation(_hasPendingPosition ? _pendingPosition : transform.Position,
                _hasPendingRotation ? _pendingRotation : transform.Rotation);
            _hasPendingPosition = false;
            _hasPendingRotation = false;
        }

        Vector3 position = transform.Position;
        Quaternion rotation = transform.Rotation;
        bool moved = position != _lastPosition || rotation != _lastRotation;
        if (_interpolated)
        {
            _interpolated = false;
            if (!moved)
            {
                // The transform shows an in-between pose; the body keeps its own.
                return;
            }
        }

        if (!moved) return;
        if (_body.Type == PhysicsBodyType.Kinematic) _body.MoveKinematic(position, rotation);
        else
        {
            _body.Position = position;
            _body.Rotation = rotation;
        }

        _lastPosition = position;
        _lastRotation = rotation;
    }

    /// <summary>After a step: a dynamic body writes its pose to the transform.</summary>
    internal void PullTransform()
    {
        if (_body == null || _body.IsRemoved || _body.Type != PhysicsBodyType.Dynamic || _body.IsSleeping) return;
        Transform transform = Transform;
        transform.SetPositionAndRotation(_body.Position, _body.Rotation);
        // Read back what the transform holds, so float round-off is not taken for a move next step.
        _lastPosition = transform.Position;
        _lastRotation = transform.Rotation;
    }

    /// <summary>Before drawing: puts an interpolating body's transform between its last two physics poses.</summary>
    internal void ApplyInterpolation(float alpha)
    {
        if (!_interpolate || _body == null || _body.IsRemoved || _body.Type != PhysicsBodyType.Dynamic) return;
        Transform transform = Transform;
        // Only when nothing moved the transform since the step wrote it; a teleport by game code wins.
        if (transform.Position != _lastPosition || transform.Rotation != _lastRotation) return;
        transform.SetPositionAndRotation(_body.GetInterpolatedPosition(alpha), _body.GetInterpolatedRotation(alpha));
        _lastPosition = transform.Position;
        _lastRotation = transform.Rotation;
        _interpolated = true;
    }

    private void SyncPoseMarks()
    {
        if (IsDestroyed) return;
        Transform transform = Transform;
        _lastPosition = transform.Position;
        _lastRotation = transform.Rotation;
    }

    private void RemoveBody()
    {
        if (_body == null) return;
        bool wasParked = _parked;
        _parked = false;
        for (int i = _colliders.Count - 1; i >= 0; i--) _colliders[i].Detach();
        _colliders.Clear();
        PhysicsBody body = _body;
        _body = null;
        body.World.Remove(body);
        if (!wasParked) PhysicsSystem.Get(GameObject.Runtime).Unregister(this);

        // Colliders that stay enabled become static geometry again (or join a rigid body further up).
        if (IsDestroyed || IsDestroying || GameObject.IsDestroying || !GameObject.ActiveInHierarchy) return;
        foreach (Collider collider in GetComponentsInChildren<Collider>())
        {
            if (!collider.IsDestroyed && collider.IsActiveAndEnabled && collider is not CharacterController)
            {
                collider.Attach();
            }
        }
    }

    void IContactHandler.OnContactEnter(in ContactReport contact) =>
        PhysicsSystem.Get(GameObject.Runtime).Dispatch(contact);

    void IContactHandler.OnTriggerEnter(in ContactReport trigger) =>
        PhysicsSystem.Get(GameObject.Runtime).Dispatch(trigger);
}
