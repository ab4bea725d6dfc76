/*
 * Checks when a gunman may fire and what his shot does. ProcessNpcBehaviour decides by comparing
 * the time since LastShootTime with the gunman's delay, so the tests set that field by hand
 * instead of waiting for it. The bullet itself leaves in ShootAnimationEvent, which the last test
 * calls directly.
 */
using Game.Controllers;
using Game.Models;
using Game.Tests.Gameplay.Support;
using Signals;

namespace Game.Tests.Gameplay.Bullets;

public class GunmanTests
{
    [Theory]
    [InlineData(2f, false)]
    [InlineData(2.01f, true)]
    public void A_gunman_fires_once_more_than_its_delay_has_passed(float since, bool fires)
    {
        using var fight = new CombatFixture();
        var gunman = fight.Spawn<HostileShootingNPC>(CharacterKind.Gunman, 8f);
        gunman.delayBetweenShoot = 2f;
        // Moves the clock on first, so that a shot 2.01 seconds ago still falls within the run.
        fight.Seconds(3f);
        gunman.Initialize();
        float now = (float)fight.Runtime.Time.Time;
        gunman.LastShootTime = now - since;
        fight.Gunmen.ProcessNpcBehaviour(gunman);
        // Firing stamps the current time. If now is 3, a last shot at 1 is exactly 2 seconds old
        // and stays, while one at 0.99 is replaced by 3.
        Assert.Equal(fires ? now : now - since, gunman.LastShootTime);
    }

    [Fact]
    public void After_a_revive_only_the_first_gunman_skips_its_cooldown()
    {
        using var fight = new CombatFixture();
        var first = fight.Spawn<HostileShootingNPC>(CharacterKind.Gunman, 8f);
        var second = fight.Spawn<HostileShootingNPC>(CharacterKind.Gunman, 9f);
        fight.Seconds(3f);
        first.Initialize();
        second.Initialize();
        float now = (float)fight.Runtime.Time.Time;
        // Both have only just fired, so without the revive neither would be ready.
        first.LastShootTime = second.LastShootTime = now;
        fight.Bus.Fire(new RevivePlayerSignal());
        Assert.True(fight.Gunmen.IgnoreCooldown);
        // The flag is shared by all gunmen and is used up by the first one processed, so the
        // second is held to his cooldown again.
        fight.Gunmen.ProcessNpcBehaviour(first);
        fight.Gunmen.ProcessNpcBehaviour(second);
        Assert.False(fight.Gunmen.IgnoreCooldown);
        Assert.Equal(now, first.LastShootTime);
        Assert.Equal(now, second.LastShootTime);
        Assert.True(first.BehaviourData.isAllowedToShoot);
    }

    [Fact]
    public void A_shot_flies_a_bullet_from_the_gun_at_the_camera_and_a_dead_or_immortal_gunman_keeps_its_rules()
    {
        using var fight = new CombatFixture();
        var gunman = fight.Spawn<HostileShootingNPC>(CharacterKind.Gunman, 8f);
        fight.Seconds(1.2f);
        gunman.Initialize();
        int shots = 0;
        gunman.OnShotPerformed += () => shots++;
        gunman.ShootAnimationEvent();
        Assert.Equal(1, shots);
        var bullet = Assert.Single(fight.Bullets.Bullets);
        Assert.True(bullet.Active);
        Assert.Equal(gunman.KillCamTransform.Position, bullet.NpcPosition);
        float before = System.Numerics.Vector3.Distance(bullet.Transform.Position, fight.Camera.Transform.Position);
        // In 0.3 seconds the bullet must come more than one unit closer to the camera, which shows
        // both that it moves and where it is heading.
        fight.Seconds(0.3f);
        Assert.True(System.Numerics.Vector3.Distance(bullet.Transform.Position, fight.Camera.Transform.Position) < before - 1f);

        gunman.IsImmortal = true;
        var torso = gunman.hitboxes[(int)Engine.Physics.RagdollPart.Torso];
        // The same torso hit is given twice: it does nothing while he is immortal and kills him
        // once he is not.
        torso.Hit(torso.Transform.Position, 40f);
        Assert.True(gunman.IsAlive);
        gunman.IsImmortal = false;
        torso.Hit(torso.Transform.Position, 40f);
        Assert.False(gunman.IsAlive);
        // A dead gunman's animation event performs no shot, so the count stays at one.
        gunman.ShootAnimationEvent();
        Assert.Equal(1, shots);
    }
}
