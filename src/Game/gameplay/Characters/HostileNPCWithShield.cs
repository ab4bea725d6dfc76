using System.Numerics;
using Engine.Physics.Components;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Game.Hitboxes;

namespace Game.Controllers;

/// <summary>
/// A runner behind a shield: the shield's first hit knocks it off and leaves the bearer alive, its body ignoring
/// hits for half a second of real time; a hit on the body kills it as usual.
/// </summary>
public class HostileNPCWithShield : HostileNPC
{
    /// <summary>Real seconds the body ignores hits after the shield was struck.</summary>
    public const float ShieldRecoverySeconds = 0.5f;

    /// <summary>The shield.</summary>
    public ShieldRagdollHitbox? shield;

    /// <summary>Enabled once the shield is gone (while held, the shield covers the arm).</summary>
    public Collider? armCollider;

    /// <summary>Greyed out with the shield.</summary>
    public Renderer? shieldRenderer;

    private static readonly int GrayscaleProgress = ShaderProperty.ToId("_GrayscaleProgress");
    private Tween recovery;

    public override void VirtualAwake()
    {
        base.VirtualAwake();
        if (shield != null) shield.ShieldHit += OnShieldHit;
    }

    public override void VirtualDestroy()
    {
        base.VirtualDestroy();
        recovery.Kill();
        if (shield != null) shield.ShieldHit -= OnShieldHit;
    }

    public override void Kill(Vector3 hitPosition, bool shouldTriggerOnDeath)
    {
        bool wasAlive = IsAlive;
        base.Kill(hitPosition, shouldTriggerOnDeath);
        if (!wasAlive || shield == null || shield.IsActivated) return;
        if (armCollider != null) armCollider.Enabled = true;
        GrayShield();
        shield.TurnOnBaseCollider();
        // Loose now, it falls on its own rather than riding the arm.
        shield.Transform.SetParent(Transform, true);
    }

    private void OnShieldHit()
    {
        if (!IsAlive) return;
        if (armCollider != null) armCollider.Enabled = true;
        SetHitboxesActive(false);
        // Real time, so slow motion does not stretch the pause; it ends with the character.
        recovery.Kill();
        recovery = Tweens.DelayedCall(ShieldRecoverySeconds, () => SetHitboxesActive(true), unscaled: true)
            .SetTarget(this);
        GrayShield();
        if (shield != null) shield.Transform.SetParent(Transform, true);
    }

    private void SetHitboxesActive(bool active)
    {
        foreach (RagdollHitbox hitbox in hitboxes)
        {
            if (hitbox != null && !hitbox.IsDestroyed) hitbox.SetActiveHitbox(active);
        }
    }

    private void GrayShield()
    {
        if (shieldRenderer == null) return;
        Tweens.To(this, static _ => 0f, static (npc, v) => npc.SetShieldGray(v), 1f, timeToGray)
            .SetEase(Ease.Linear).SetUpdate(TweenUpdate.Scaled).SetId(GrayTweenId);
    }

    private void SetShieldGray(float value)
    {
        if (shieldRenderer == null || shieldRenderer.IsDestroyed) return;
        Material?[] materials = shieldRenderer.Materials;
        if (materials.Length > 0) materials[0]?.SetFloat(GrayscaleProgress, value);
    }
}
