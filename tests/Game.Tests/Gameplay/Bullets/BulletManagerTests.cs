/*
 * Follows bullets from the shot to their reuse. A bullet flies toward the camera, joins the slow
 * motion initiators when close in front, and ends by reaching the player, by finishing its flight
 * or by being struck back at its shooter. Whichever way it ends, it must leave the initiators,
 * since they are shared by all bullets and keep time slowed. Spent bullets stay in the manager's
 * list, inactive, and serve later shots. Tests that need a bullet held in place kill the tweens
 * that move it.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;
using Game.Controllers;
using Game.Hitboxes;
using Game.Models;
using Game.Tests.Gameplay.Support;
using Game.Weapon;

namespace Game.Tests.Gameplay.Bullets;

public class BulletManagerTests
{
    /// <summary>A point <paramref name="ahead"/> metres in front of the camera (and <paramref name="aside"/> to its right).</summary>
    private static Transform Muzzle(CombatFixture fight, float ahead, float aside = 0f)
    {
        Transform camera = fight.Camera.Transform;
        var muzzle = new GameObject("Muzzle", fight.Runtime);
        muzzle.Transform.Position = camera.Position + camera.Forward * ahead + camera.Right * aside;
        return muzzle.Transform;
    }

    /// <summary>
    /// Fires at the camera from a new muzzle and returns the last active bullet in the list. That
    /// is the new one as long as the shot does not reuse a spent bullet standing earlier in the
    /// list. Without a given point to fly back to, the muzzle serves.
    /// </summary>
    private static Bullet Fire(CombatFixture fight, float ahead, Vector3? back = null, float aside = 0f)
    {
        Transform muzzle = Muzzle(fight, ahead, aside);
        fight.Bullets.Shoot(muzzle, fight.Camera.Transform.Position, back ?? muzzle.Position, BulletModels.Bullet);
        return fight.Bullets.Bullets.Last(b => b.Active);
    }

    /// <summary>
    /// The area has a near and a far edge: 5 metres ahead is still inside, 5.05 is too far and 0.1
    /// is too close to the camera.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, true)]
    [InlineData(5.05f, 0f, false)]
    [InlineData(0.1f, 0f, false)]
    public void A_bullet_close_in_front_of_the_camera_starts_slow_motion_once(float ahead, float aside, bool starts)
    {
        using var fight = new CombatFixture();
        fight.Frame();
        Bullet bullet = Fire(fight, ahead, aside: aside);
        // Held where it was fired.
        bullet.Transform.KillTweens();
        // Several frames in the area must still leave one entry for the bullet, not one for each
        // frame.
        for (int i = 0; i < 5; i++) fight.Frame();
        Assert.Equal(starts, bullet.InSlowmoArea);
        Assert.Equal(starts ? 1 : 0, fight.TimeScale.SlowMotionInitiators.Count(i => ReferenceEquals(i, bullet)));
    }

    [Fact]
    public void A_bullet_that_passes_the_camera_leaves_slow_motion()
    {
        using var fight = new CombatFixture();
        fight.Frame();
        Bullet bullet = Fire(fight, 3f);
        // Stops the flight, so that the position set by hand further down is not overwritten.
        bullet.Transform.KillTweens();
        fight.Frame();
        Assert.True(bullet.InSlowmoArea);
        // Beside the camera, clear of the player's body.
        bullet.Transform.Position = fight.Camera.Transform.Position + fight.Camera.Transform.Forward * 0.05f +
                                    fight.Camera.Transform.Right;
        fight.Frame();
        Assert.False(bullet.InSlowmoArea);
        Assert.Empty(fight.TimeScale.SlowMotionInitiators);
    }

    [Fact]
    public void A_bullet_whose_flight_ends_without_touching_the_player_is_spent_kills_nobody_and_leaves_slow_motion()
    {
        using var fight = new CombatFixture();
        fight.Frame();
        Transform muzzle = Muzzle(fight, 4f);
        // Aimed beside the camera: it ends its flight in front of the player's body.
        Vector3 target = fight.Camera.Transform.Position + fight.Camera.Transform.Forward * 0.5f;
        fight.Bullets.Shoot(muzzle, target, muzzle.Position, BulletModels.Bullet);
        Bullet bullet = Assert.Single(fight.Bullets.Bullets);
        fight.Frame();
        Assert.True(bullet.InSlowmoArea);
        // Slow motion has to be seen running first, otherwise finding it off at the end would
        // prove nothing.
        Assert.True(fight.TimeScale.IsSlowMotionStarted);
        fight.Seconds(8f);
        Assert.False(bullet.Active);
        Assert.Equal(0, fight.Deaths);
        Assert.Empty(fight.TimeScale.SlowMotionInitiators);
        Assert.False(fight.TimeScale.IsSlowMotionStarted);
    }

    [Fact]
    public void A_bullet_reaching_the_player_pauses_and_kills_once_and_a_second_one_does_not_resume_time()
    {
        using var fight = new CombatFixture();
        fight.Frame();
        // Side by side, so both reach the body in the same step; the weapon is put away.
        fight.Runtime.FindObjectOfType<WeaponController>()!.GameObject.SetActive(false);
        Bullet first = Fire(fight, 1.5f, aside: -0.1f);
        Bullet second = Fire(fight, 1.5f, aside: 0.1f);
        fight.Seconds(10f);
        Assert.False(first.Active);
        Assert.False(second.Active);
        Assert.Equal(1, fight.Deaths);
        // Both bullets are spent by now. Taking them off the slow motion list must not bring the
        // time scale back up, since the pause that came with the death outranks it.
        Assert.True(fight.TimeScale.IsPaused);
        Assert.Equal(0f, fight.Runtime.Time.TimeScale);
        Assert.Empty(fight.TimeScale.SlowMotionInitiators);
    }

    [Fact]
    public void A_struck_bullet_flies_back_and_blows_up_its_shooter_and_the_bullets_near_it_once_each()
    {
        using var fight = new CombatFixture();
        var gunman = fight.Spawn<HostileShootingNPC>(CharacterKind.Gunman, 9f);
        var neighbour = fight.Spawn(CharacterKind.Runner, 9f);
        // Stands 1.2 units to the side of the gunman, who is the one aimed at, so only the blast
        // can reach this runner.
        neighbour.Position += new Vector3(1.2f, 0f, 0f);
        fight.Seconds(1.2f);
        gunman.Initialize();
        neighbour.Initialize();
        // The point a struck bullet flies back to, taken from the gunman himself so that it ends
        // at its shooter.
        Vector3 back = gunman.KillCamTransform.Position;
        Bullet struck = Fire(fight, 2f, back);
        // Two bullets held by the shooter: the blast sets them off in turn.
        Bullet near = Fire(fight, 8.5f);
        Bullet nearer = Fire(fight, 8.7f);
        near.Transform.KillTweens();
        nearer.Transform.KillTweens();

        struck.Hit(struck.Transform.Position, 10f);
        Assert.True(struck.IsPlayerHit);
        // The change of layer goes with the change of sides: a struck bullet must now meet hostile
        // characters, and the player stays unharmed, as the death count below confirms.
        Assert.Equal(GameLayers.BulletBackLayer(fight.Runtime), struck.GameObject.Layer);
        Assert.True(fight.Runner(() => !struck.Active, 600));
        Assert.False(gunman.IsAlive);
        Assert.False(neighbour.IsAlive);
        Assert.False(near.Active);
        Assert.False(nearer.Active);
        Assert.Equal(0, fight.Deaths);

        // Spent bullets are reused: the next shot takes one of them.
        int made = fight.Bullets.Bullets.Count;
        Fire(fight, 6f);
        Assert.Equal(made, fight.Bullets.Bullets.Count);
    }

    [Fact]
    public void Reusing_a_spent_bullet_allocates_nothing()
    {
        using var fight = new CombatFixture();
        fight.Frame();
        Transform muzzle = Muzzle(fight, 6f);
        // Creates both bullets ahead of time, so the measured shot finds a spent one and the list
        // stays at two.
        fight.Bullets.Warm(BulletModels.Bullet, 2);
        Vector3 camera = fight.Camera.Transform.Position;
        // Played a few times, so the tween pools are warm, as in a level under way.
        for (int i = 0; i < 4; i++)
        {
            fight.Bullets.Shoot(muzzle, camera, muzzle.Position, BulletModels.Bullet);
            fight.Frames(3);
            foreach (Bullet spent in fight.Bullets.Bullets) spent.Deactivate();
            fight.Frames(2);
        }

        // Fetched before the first reading so that only the Shoot call lies between the two. The
        // counter covers the current thread alone, and the asserts wait until after the second
        // reading because they may allocate themselves.
        ShootController manager = fight.Bullets;
        long before = GC.GetAllocatedBytesForCurrentThread();
        manager.Shoot(muzzle, camera, muzzle.Position, BulletModels.Bullet);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(2, fight.Bullets.Bullets.Count);
        Assert.Single(fight.Bullets.Bullets, b => b.Active);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_bullet_template_that_does_not_exist_is_an_error_at_load_and_its_shot_is_dropped()
    {
        using var fight = new CombatFixture();
        // The same missing template is handled in two ways: warming throws, with the full path in
        // the message, while a shot in play only logs the error and makes no bullet.
        var e = Assert.Throws<InvalidOperationException>(() => fight.Bullets.Warm("NoSuchBullet", 1));
        Assert.Contains("Game/Bullets/NoSuchBullet", e.Message);
        using LogCapture log = LogCapture.Start();
        fight.Bullets.Shoot(Muzzle(fight, 5f), fight.Camera.Transform.Position, Vector3.Zero, "NoSuchBullet");
        Assert.Empty(fight.Bullets.Bullets);
        Assert.True(log.Contains(LogLevel.Error, "NoSuchBullet"));
    }
}
