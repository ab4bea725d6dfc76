using System.Numerics;
using Engine.Physics.Components;

namespace Game.Hitboxes;

/// <summary>A held shield: its first hit knocks it off instead of reaching its bearer; later hits do nothing.</summary>
public class ShieldRagdollHitbox : RagdollHitbox
{
    /// <summary>The collider the weapon meets while the shield is held.</summary>
    public Collider? weaponCollisionCollider;

    /// <summary>The collider of the loose shield.</summary>
    public Collider? baseCollider;

    private bool isActivated;

    /// <summary>Raised at the shield's first hit.</summary>
    public event Action? ShieldHit;

    /// <summary>True once the shield has been struck.</summary>
    public bool IsActivated => isActivated;

    public override void Hit(Vector3 hitPosition, float force)
    {
        if (isActivated) return;
        isActivated = true;
        ShieldHit?.Invoke();
        TurnOnBaseCollider();
        ActiveParts(hitPosition, force);
    }

    /// <summary>A shield ignores its bearer's switching of hitboxes.</summary>
    public override void SetActiveHitbox(bool isEnabled)
    {
    }

    /// <summary>Swaps the held collider for the loose one.</summary>
    public void TurnOnBaseCollider()
    {
        if (weaponCollisionCollider != null) weaponCollisionCollider.Enabled = false;
        if (baseCollider != null) baseCollider.Enabled = true;
    }

    /// <summary>Lets the shield fly off from the hit.</summary>
    public void ActiveParts(Vector3 hitPosition, float force)
    {
        if (rigidbody == null) VirtualAwake();
        if (rigidbody == null) return;
        rigidbody.IsKinematic = false;
        rigidbody.DetectCollisions = true;
        rigidbody.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        ExplosionPush.Apply(rigidbody, 7f * force, hitPosition, 10f, 0.1f);
    }
}
