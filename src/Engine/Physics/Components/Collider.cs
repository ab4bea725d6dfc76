using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics.Components;

/// <summary>
/// A collision shape on a game object. It belongs to the nearest enabled <see cref="Rigidbody"/> on its object or
/// its parents; without one it is static level geometry that follows its transform. Disabling the component (or
/// deactivating the object) takes it out of the world.
/// </summary>
public abstract class Collider : Behaviour, IContactHandler
{
    [TemplateField] private bool _isTrigger;
    [TemplateField] private Vector3 _center;
    [TemplateField] private PhysicsMaterial? _material;

    private PhysicsCollider? _handle;
    private PhysicsBody? _staticBody;
    private Rigidbody? _attachedRigidbody;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation;

    /// <summary>Triggers report overlaps (<see cref="ITriggerEnterHandler"/>) and never push.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Handle is { } handle) handle.IsTrigger = value;
        }
    }

    /// <summary>Offset of the shape in the object's frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Rebuild();
        }
    }

    /// <summary>Friction and bounce; applies to the whole body the collider belongs to.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set
        {
            _material = value;
            if (value != null && Handle is { } handle && !handle.Body.IsRemoved) handle.Body.Material = value;
        }
    }

    /// <summary>The rigid body this collider belongs to, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => _attachedRigidbody;

    /// <summary>The collider in the physics world while the component is in it.</summary>
    public virtual PhysicsCollider? Handle => _handle;

    /// <summary>Creates the shape on <paramref name="body"/> at a pose in the body's frame, scaled.</summary>
    private protected abstract PhysicsCollider CreateShape(PhysicsBody body, Vector3 center, Quaternion rotation,
        Vector3 scale);

    protected override void OnEnable() => Attach();

    protected override void OnDisable()
    {
        // Switched off or deactivated (a pooled object, say): the shape leaves the world but is kept, so switching
        // back on allocates nothing. Destruction drops it for good.
        if (IsDestroying || GameObject.IsDestroying) Detach();
        else Park();
    }

    protected override void OnDestroy() => Detach();

    /// <summary>Rebuilds the shape after a size change.</summary>
    protected void Rebuild()
    {
        if (Handle == null) return;
        Rigidbody? rigidbody = _attachedRigidbody;
        Detach();
        // A switched-off collider is built again when it comes back.
        if (!IsActiveAndEnabled) return;
        if (rigidbody != null && rigidbody.Body != null) AttachTo(rigidbody);
        else Attach();
    }

    internal virtual void Attach()
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        Rigidbody? rigidbody = FindRigidbody();
        if (_handle != null)
        {
            if (_handle.Body.IsRemoved) Detach();
            else if (rigidbody == null && _staticBody != null)
            {
                // Static geometry coming back: where its transform is now.
                _lastPosition = Transform.Position;
                _lastRotation = Transform.Rotation;
                _staticBody.Position = _lastPosition;
                _staticBody.Rotation = _lastRotation;
                _handle.Enabled = true;
                return;
            }
            else if (rigidbody != null && rigidbody == _attachedRigidbody && rigidbody.OwnedBody == _handle.Body)
            {
                // Back on its own body; a parked body switches its colliders on itself when it returns.
                if (rigidbody.Body != null) _handle.Enabled = true;
                return;
            }
            else Detach();
        }

        if (rigidbody != null)
        {
            // The body exists once the rigid body is enabled; it then attaches its colliders itself.
            if (rigidbody.Body != null) AttachTo(rigidbody);
            return;
        }

        PhysicsSystem system = PhysicsSystem.Get(GameObject.Runtime);
        Transform transform = Transform;
        _lastPosition = transform.Position;
        _lastRotation = transform.Rotation;
        _staticBody = system.World.CreateBody(PhysicsBodyType.Static, _lastPosition, _lastRotation);
        _staticBody.UserData = this;
        _staticBody.ContactHandler = this;
        if (_material != null) _staticBody.Material = _material;
        _handle = CreateShape(_staticBody, _center * Abs(transform.LossyScale), Quaternion.Identity,
            Abs(transform.LossyScale));
        Configure(_handle);
        system.RegisterStatic(this);
    }

    internal void AttachTo(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body || !IsActiveAndEnabled) return;
        if (_handle != null)
        {
            if (_attachedRigidbody == rigidbody && _handle.Body == body)
            {
                if (IsActiveAndEnabled) _handle.Enabled = true;
                return;
            }

            Detach();
        }

        Transform own = Transform;
        Transform bodyTransform = rigidbody.Transform;
        Quaternion toBody = Quaternion.Inverse(bodyTransform.Rotation);
        Quaternion rotation = Quaternion.Normalize(toBody * own.Rotation);
        Vector3 scale = Abs(own.LossyScale);
        Vector3 center = Vector3.Transform(own.Position - bodyTransform.Position, toBody) +
                         Vector3.Transform(_center * scale, rotation);
        _attachedRigidbody = rigidbody;
        _handle = CreateShape(body, center, rotation, scale);
        if (_material != null) body.Material = _material;
        Configure(_handle);
        rigidbody.OnColliderAttached(this);
    }

    /// <summary>Takes the shape out of the world and keeps it for when the collider comes back.</summary>
    internal virtual void Park()
    {
        if (_handle != null && !_handle.Body.IsRemoved) _handle.Enabled = false;
    }

    internal virtual void Detach()
    {
        PhysicsCollider? handle = _handle;
        _handle = null;
        if (_attachedRigidbody != null)
        {
            Rigidbody rigidbody = _attachedRigidbody;
            _attachedRigidbody = null;
            rigidbody.OnColliderDetached(this);
            if (handle != null && !handle.Body.IsRemoved) handle.Body.RemoveCollider(handle);
        }

        if (_staticBody != null)
        {
            PhysicsBody body = _staticBody;
            _staticBody = null;
            body.World.Remove(body);
            PhysicsSystem.Get(GameObject.Runtime).UnregisterStatic(this);
        }
    }

    /// <summary>Keeps layer and tag in step with the game object.</summary>
    internal void SyncObjectState()
    {
        if (_handle != null) SyncObjectStateOf(_handle);
    }

    private protected void SyncObjectStateOf(PhysicsCollider handle)
    {
        GameObject go = GameObject;
        handle.Layer = go.Layer;
        handle.Tag = go.Tag;
    }

    /// <summary>Moves static geometry to where its transform went.</summary>
    internal virtual void PushStaticTransform()
    {
        if (_staticBody == null || _staticBody.IsRemoved || _handle is not { Enabled: true }) return;
        SyncObjectState();
        Transform transform = Transform;
        Vector3 position = transform.Position;
        Quaternion rotation = transform.Rotation;
        if (position == _lastPosition && rotation == _lastRotation) return;
        _lastPosition = position;
        _lastRotation = rotation;
        _staticBody.Position = position;
        _staticBody.Rotation = rotation;
    }

    private protected void Configure(PhysicsCollider handle)
    {
        handle.UserData = this;
        handle.IsTrigger = _isTrigger;
        SyncObjectStateOf(handle);
    }

    /// <summary>The live rigid body on this object or the nearest ancestor that has one.</summary>
    internal Rigidbody? FindRigidbody()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody rigidbody && !rigidbody.IsDestroyed && rigidbody.IsActiveAndEnabled)
                {
                    return rigidbody;
                }
            }
        }

        return null;
    }

    void IContactHandler.OnContactEnter(in ContactReport contact) =>
        PhysicsSystem.Get(GameObject.Runtime).Dispatch(contact);

    void IContactHandler.OnTriggerEnter(in ContactReport trigger) =>
        PhysicsSystem.Get(GameObject.Runtime).Dispatch(trigger);

    private protected static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    private protected static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
