using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics.Components;

/// <summary>
/// A walking character's capsule: moved by <see cref="SimpleMove"/> (ground speed under gravity) or
/// <see cref="Move"/>, sliding along walls, never pushed by physics. The capsule is centred at the transform's
/// position plus <see cref="Collider.Center"/>. Disabling the component takes the capsule out of the world.
/// </summary>
public sealed class CharacterController : Collider
{
    [TemplateField] private float _radius = 0.5f;
    [TemplateField] private float _height = 2f;
    [TemplateField] private float _slopeLimit = 45f;
    [TemplateField] private float _skinWidth = 0.02f;

    private CharacterMover? _mover;
    private Vector3 _lastPosition;

    /// <summary>Capsule radius.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(value, 1e-3f);
            Rebuild();
        }
    }

    /// <summary>Capsule height, caps included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(value, 0f);
            Rebuild();
        }
    }

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set
        {
            _slopeLimit = value;
            if (_mover != null) _mover.SlopeLimit = value;
        }
    }

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set
        {
            _skinWidth = MathF.Max(value, 0f);
            if (_mover != null) _mover.SkinWidth = _skinWidth;
        }
    }

    /// <summary>True when the last move ended on walkable ground.</summary>
    public bool IsGrounded => _mover?.IsGrounded ?? false;

    /// <summary>Velocity of the last move.</summary>
    public Vector3 Velocity => _mover?.Velocity ?? Vector3.Zero;

    /// <summary>The mover while the component is in the world.</summary>
    public CharacterMover? Mover => _mover;

    /// <inheritdoc />
    public override PhysicsCollider? Handle => _mover?.Collider;

    /// <summary>
    /// Walks at <paramref name="speed"/> (its vertical part is ignored) for this frame's scaled time while gravity
    /// pulls down. Returns whether the character stands on the ground.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (_mover == null) return false;
        FollowTransform();
        bool grounded = _mover.SimpleMove(speed, GameObject.Runtime.Time.DeltaTime);
        WriteTransform();
        return grounded;
    }

    /// <summary>Moves by <paramref name="motion"/>, sliding along what blocks it.</summary>
    public void Move(Vector3 motion)
    {
        if (_mover == null) return;
        FollowTransform();
        _mover.Move(motion, GameObject.Runtime.Time.DeltaTime);
        WriteTransform();
    }

    private protected override PhysicsCollider CreateShape(PhysicsBody body, Vector3 center, Quaternion rotation,
        Vector3 scale) => throw new NotSupportedException("A character controller builds its own capsule.");

    internal override void Attach()
    {
        if (_mover != null || IsDestroyed || !IsActiveAndEnabled) return;
        PhysicsSystem system = PhysicsSystem.Get(GameObject.Runtime);
        _mover = new CharacterMover(system.World, Feet(), _radius, _height)
        {
            SlopeLimit = _slopeLimit,
            SkinWidth = _skinWidth,
        };
        _mover.Body.UserData = this;
        _mover.Body.ContactHandler = this;
        Configure(_mover.Collider);
        SyncCollisionMask(system);
        _lastPosition = Transform.Position;
        system.RegisterStatic(this);
    }

    internal override void Park() => Detach();

    internal override void Detach()
    {
        if (_mover == null) return;
        CharacterMover mover = _mover;
        _mover = null;
        mover.Body.Remove();
        PhysicsSystem.Get(GameObject.Runtime).UnregisterStatic(this);
    }

    internal override void PushStaticTransform()
    {
        if (_mover == null) return;
        SyncObjectStateOf(_mover.Collider);
        SyncCollisionMask(PhysicsSystem.Get(GameObject.Runtime));
        FollowTransform();
    }

    /// <summary>The capsule is blocked by what its layer collides with (not by its own character's hitboxes).</summary>
    private void SyncCollisionMask(PhysicsSystem system)
    {
        if (_mover != null) _mover.CollisionMask = system.Layers.GetCollisionMask(GameObject.Layer);
    }

    private void FollowTransform()
    {
        Vector3 position = Transform.Position;
        if (position == _lastPosition || _mover == null) return;
        _mover.Teleport(Feet());
        _lastPosition = position;
    }

    private void WriteTransform()
    {
        if (_mover == null) return;
        Vector3 offset = new(0f, _mover.Height * 0.5f, 0f);
        Transform.Position = _mover.Position + offset - Center;
        _lastPosition = Transform.Position;
    }

    private Vector3 Feet() => Transform.Position + Center - new Vector3(0f, MathF.Max(_height, 2f * _radius) * 0.5f, 0f);
}
