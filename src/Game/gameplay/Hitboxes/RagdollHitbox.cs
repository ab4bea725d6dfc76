using System.Numerics;
using Engine.Haptics;
using Engine.Physics.Components;
using Engine.Scenes;
using Game.Dravemont;

namespace Game.Hitboxes;

/// <summary>
/// A struck body part: reports an accepted hit to its owner, then pushes its own rigid body. Kinematic and not
/// colliding while its character waits, kinematic and colliding once it is in play, dynamic after its death.
/// </summary>
public class RagdollHitbox : Behaviour, IHit
{
    /// <summary>Force of the push a hit gives the part, per unit of the hit's force.</summary>
    public const float PushPerForce = 5f;

    /// <summary>The haptic returned by <see cref="GetHapticTypes"/>.</summary>
    public HapticPattern hapticTypes = HapticPattern.HeavyImpact;

    [TemplateField] private bool isActive = true;

    protected Rigidbody? rigidbody;

    /// <summary>Raised with the hit position when an accepted hit arrives, before the push.</summary>
    public event Action<Vector3>? OnHit;

    /// <summary>Whether the hitbox accepts hits.</summary>
    public bool IsActive => isActive;

    /// <summary>The part's rigid body, once found.</summary>
    public Rigidbody? Rigidbody => rigidbody;

    protected override void Awake() => VirtualAwake();

    /// <summary>Finds the rigid body on the same object.</summary>
    public virtual void VirtualAwake()
    {
        rigidbody = GetComponent<Rigidbody>();
        if (rigidbody != null) rigidbody.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
    }

    /// <inheritdoc />
    public virtual void Hit(Vector3 hitPosition, float force)
    {
        if (!isActive) return;
        RaiseOnHit(hitPosition);
        ExplosionPush.Apply(rigidbody, PushPerForce * force, hitPosition, 5f, 0.1f);
    }

    /// <inheritdoc />
    public HapticPattern GetHapticTypes() => hapticTypes;

    /// <summary>Switches whether hits are accepted.</summary>
    public virtual void SetActiveHitbox(bool isEnabled) => isActive = isEnabled;

    /// <summary>Dynamic and colliding when enabled (the ragdoll of a death); kinematic and not colliding otherwise.</summary>
    public void SetRagdollEnabled(bool isEnabled)
    {
        if (rigidbody == null) VirtualAwake();
        if (rigidbody == null) return;
        ResetRagdollRigidbody();
        rigidbody.IsKinematic = !isEnabled;
        rigidbody.DetectCollisions = isEnabled;
    }

    /// <summary>Keeps the part kinematic (animated) and lets the weapon meet it when enabled.</summary>
    public void SetRagdollCollisionsActive(bool isEnabled)
    {
        if (rigidbody == null) VirtualAwake();
        if (rigidbody == null) return;
        ResetRagdollRigidbody();
        rigidbody.IsKinematic = true;
        rigidbody.DetectCollisions = isEnabled;
    }

    /// <summary>Stops the part.</summary>
    public void ResetRagdollRigidbody()
    {
        if (rigidbody == null || rigidbody.IsDestroyed) return;
        rigidbody.Velocity = Vector3.Zero;
        rigidbody.AngularVelocity = Vector3.Zero;
    }

    protected void RaiseOnHit(Vector3 hitPosition) => OnHit?.Invoke(hitPosition);
}
