/*
 * Checks how ragdoll hitboxes answer a hit: they report it, push the struck part and, for heads
 * and shields, do something of their own. Most tests build a humanoid in a GameplayWorld, switch
 * its parts to the needed state and call Hit with a point and a force. Velocities are often read
 * straight after the hit, with no frame between, so gravity and collisions cannot blur the result.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Physics.Components;
using Game.Hitboxes;
using Game.Models;
using Game.Tests.Gameplay.Support;

namespace Game.Tests.Gameplay.Hitboxes;

public class HitboxTests
{
    /// <summary>
    /// Builds a limp body: the frame lets its components set themselves up, the animator is
    /// switched off so that it cannot pose the parts, and each part is made dynamic so that pushes
    /// take effect.
    /// </summary>
    private static HumanoidBody Ragdoll(GameplayWorld world, CharacterKind kind = CharacterKind.Runner)
    {
        HumanoidBody body = world.Humanoid(kind, Vector3.Zero);
        world.Frame();
        body.Animator!.Enabled = false;
        foreach (Rigidbody part in body.Parts) part.GetComponent<RagdollHitbox>()!.SetRagdollEnabled(true);
        return body;
    }

    /// <summary>
    /// The limit is inclusive: a force of 30 bursts the head and 29.9 does not. In both cases the
    /// hit is reported once and the head is pushed.
    /// </summary>
    [Theory]
    [InlineData(29.9f, false)]
    [InlineData(30f, true)]
    public void A_head_bursts_from_its_explosion_force(float force, bool bursts)
    {
        using var world = new GameplayWorld();
        HumanoidBody body = Ragdoll(world);
        var head = body.Rig![RagdollPart.Head].GetComponent<HeadRagdollHitbox>()!;
        int hits = 0;
        head.OnHit += _ => hits++;
        head.Hit(head.Transform.Position + new Vector3(0f, 0f, -0.1f), force);

        Assert.Equal(1, hits);
        Assert.Equal(bursts, head.IsBurst);
        Assert.True(head.Rigidbody!.Velocity.Z > 0f, "the head was not pushed away from the hit");
        // A burst swaps the whole head for its pieces, so exactly one of the two is visible. The
        // pieces stay kinematic until then.
        Assert.All(head.headGameObjects, g => Assert.Equal(!bursts, g.ActiveSelf));
        Assert.Equal(bursts, head.rootParts!.GameObject.ActiveInHierarchy);
        Assert.Equal(8, head.PartRigidbodies.Count);
        world.Frames(2);
        foreach (Rigidbody piece in head.PartRigidbodies)
        {
            Assert.Equal(!bursts, piece.IsKinematic);
            if (bursts) Assert.True(piece.Velocity.LengthSquared() > 0.01f, "a burst piece did not fly");
        }
    }

    [Fact]
    public void An_inactive_hitbox_neither_reports_nor_pushes()
    {
        using var world = new GameplayWorld();
        HumanoidBody body = Ragdoll(world);
        RagdollHitbox torso = body.Rig![RagdollPart.Torso].GetComponent<RagdollHitbox>()!;
        int hits = 0;
        torso.OnHit += _ => hits++;
        torso.SetActiveHitbox(false);
        torso.Hit(torso.Transform.Position - Vector3.UnitZ, 50f);
        Assert.Equal(0, hits);
        // No frame has run since the parts became dynamic, so exact zero is expected; gravity
        // would otherwise have added speed.
        Assert.Equal(Vector3.Zero, torso.Rigidbody!.Velocity);

        torso.SetActiveHitbox(true);
        torso.Hit(torso.Transform.Position - Vector3.UnitZ, 50f);
        Assert.Equal(1, hits);
        Assert.True(torso.Rigidbody.Velocity.Z > 0f);
    }

    [Fact]
    public void A_hit_reports_before_it_pushes_so_the_owner_can_make_the_part_dynamic_first()
    {
        using var world = new GameplayWorld();
        HumanoidBody body = world.Humanoid(CharacterKind.Runner, Vector3.Zero);
        world.Frame();
        RagdollHitbox arm = body.Rig![RagdollPart.LowerArmRight].GetComponent<RagdollHitbox>()!;
        arm.SetRagdollCollisionsActive(true);
        Assert.True(arm.Rigidbody!.IsKinematic && arm.Rigidbody.DetectCollisions);
        // The part is still kinematic when it is struck and becomes dynamic only in this handler.
        // If the push came before the report, it would meet a kinematic body and the velocity
        // would stay zero.
        arm.OnHit += _ => arm.SetRagdollEnabled(true);
        arm.Hit(arm.Transform.Position - Vector3.UnitZ, 20f);
        Assert.False(arm.Rigidbody.IsKinematic);
        Assert.True(arm.Rigidbody.Velocity.Z > 0f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(30f)]
    public void A_push_changes_any_body_s_velocity_alike_whatever_its_mass(float mass)
    {
        using var world = new GameplayWorld(withFloor: false);
        Rigidbody box = world.FloatingBox(new Vector3(0f, 2f, 0f), mass);
        world.Frame();
        // 60 over one 1/60 s step on one kilogram: 1 m/s at the centre, half of it halfway to the radius.
        ExplosionPush.Apply(box, 60f, box.Position - new Vector3(0f, 0f, 0.15f), 0f, 0f);
        Assert.Equal(1f, box.Velocity.Z, 3);
        box.Velocity = Vector3.Zero;
        // The same speed is expected at a tenth of the time scale, so the push must not shrink
        // with slow motion.
        world.Runtime.Time.TimeScale = 0.1f;
        ExplosionPush.Apply(box, 60f, box.Position - new Vector3(0f, 0f, 0.15f), 0f, 0f);
        Assert.Equal(1f, box.Velocity.Z, 3);
    }

    [Fact]
    public void A_shield_absorbs_its_first_hit_flies_off_and_ignores_the_rest()
    {
        using var world = new GameplayWorld();
        HumanoidBody body = world.Humanoid(CharacterKind.ShieldBearer, Vector3.Zero);
        world.Frame();
        var shield = body.Shield!.GetComponent<ShieldRagdollHitbox>()!;
        shield.SetRagdollCollisionsActive(true);
        int shieldHits = 0, bodyHits = 0;
        shield.ShieldHit += () => shieldHits++;
        shield.OnHit += _ => bodyHits++;
        // For the shield this does not block the hit that follows, unlike the ordinary hitbox
        // above. It stays on its weapon collider until it is struck, then changes to its base
        // collider.
        shield.SetActiveHitbox(false);
        Assert.True(shield.weaponCollisionCollider!.Enabled);
        Assert.False(shield.baseCollider!.Enabled);

        shield.Transform.SetParent(body.Transform, true);
        shield.Hit(shield.Transform.Position - Vector3.UnitZ, 20f);
        Assert.True(shield.IsActivated);
        Assert.False(shield.weaponCollisionCollider.Enabled);
        Assert.True(shield.baseCollider.Enabled);
        Assert.False(shield.Rigidbody!.IsKinematic);
        Vector3 velocity = shield.Rigidbody.Velocity;
        Assert.True(velocity.Z > 0f);

        // This hit comes from the other side with ten times the force, so any push at all would
        // change the velocity.
        shield.Hit(shield.Transform.Position + Vector3.UnitZ, 200f);
        Assert.Equal(velocity, shield.Rigidbody.Velocity);
        Assert.Equal(1, shieldHits);
        // The shield raises ShieldHit and not OnHit, so its owner can tell a blocked hit from one
        // on the body.
        Assert.Equal(0, bodyHits);
    }

    [Fact]
    public void Collisions_switched_on_before_creation_find_the_part_s_body_first()
    {
        using var world = new GameplayWorld();
        HumanoidBody body = world.Humanoid(CharacterKind.Runner, Vector3.Zero);
        // No frame runs after the component is added, so SetRagdollCollisionsActive has to find
        // the rigidbody itself and cannot rely on earlier set-up.
        var late = body.Rig![RagdollPart.UpperLegLeft].GameObject.AddComponent<RagdollHitbox>();
        late.SetRagdollCollisionsActive(true);
        Assert.NotNull(late.Rigidbody);
        Assert.True(late.Rigidbody!.DetectCollisions);
    }
}
