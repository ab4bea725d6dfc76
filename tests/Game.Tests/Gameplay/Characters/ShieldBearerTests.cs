/*
 * Checks the two ways a shield bearer can be struck: on the shield first, or on the body first. A
 * shield hit costs the shield and opens a short pause in which the body ignores hits, while a body
 * hit kills at once. Both tests spawn a bearer in a CombatFixture, run a frame and call Initialize
 * before striking its hitboxes directly.
 */
using System.Numerics;
using Game.Controllers;
using Game.Hitboxes;
using Game.Models;
using Game.Tests.Gameplay.Support;

namespace Game.Tests.Gameplay.Characters;

public class ShieldBearerTests
{
    [Fact]
    public void The_shield_takes_the_first_hit_the_body_ignores_hits_for_half_a_real_second_then_dies_to_one()
    {
        using var fight = new CombatFixture();
        var bearer = fight.Spawn<HostileNPCWithShield>(CharacterKind.ShieldBearer, 4f);
        fight.Frame();
        bearer.Initialize();
        ShieldRagdollHitbox shield = bearer.shield!;
        RagdollHitbox torso = bearer.hitboxes[(int)Engine.Physics.RagdollPart.Torso];
        Assert.False(bearer.armCollider!.Enabled);

        shield.Hit(shield.Transform.Position - Vector3.UnitZ, 20f);
        Assert.True(bearer.IsAlive);
        Assert.True(shield.IsActivated);
        Assert.True(bearer.armCollider.Enabled);
        Assert.Same(bearer.Transform, shield.Transform.Parent);
        Assert.False(shield.Rigidbody!.IsKinematic);

        // Slow motion does not stretch the pause: it runs on real time.
        fight.Runtime.Time.TimeScale = 0.1f;
        // At a time scale of 0.1 these 0.4 s are only 0.04 s of game time. After the next 0.2 s
        // the real clock reads 0.6 s and the game clock 0.06 s, so only a pause of real time can
        // have ended by the fatal hit.
        fight.Seconds(0.4f);
        torso.Hit(torso.Transform.Position, 20f);
        Assert.True(bearer.IsAlive);
        fight.Seconds(0.2f);
        torso.Hit(torso.Transform.Position, 20f);
        Assert.False(bearer.IsAlive);
        // Hitting the loose shield after the death must not count a second elimination.
        shield.Hit(shield.Transform.Position, 20f);
        Assert.Single(fight.Eliminated);
    }

    [Fact]
    public void A_body_hit_first_kills_the_bearer_and_drops_the_shield_loose()
    {
        using var fight = new CombatFixture();
        var bearer = fight.Spawn<HostileNPCWithShield>(CharacterKind.ShieldBearer, 4f);
        fight.Frame();
        bearer.Initialize();
        ShieldRagdollHitbox shield = bearer.shield!;
        RagdollHitbox head = bearer.hitboxes[(int)Engine.Physics.RagdollPart.Head];
        head.Hit(head.Transform.Position, 10f);
        Assert.False(bearer.IsAlive);
        Assert.False(shield.IsActivated);
        Assert.True(bearer.armCollider!.Enabled);
        Assert.True(shield.baseCollider!.Enabled);
        Assert.False(shield.weaponCollisionCollider!.Enabled);
        Assert.Same(bearer.Transform, shield.Transform.Parent);
        fight.Seconds(bearer.timeToGray + 0.1f);
        // The grey value is read from the renderer's last material slot.
        Assert.Equal(1f, bearer.shieldRenderer!.SharedMaterials[^1]!.GetFloat(Engine.Rendering.ShaderProperty.GrayscaleProgress));
    }
}
