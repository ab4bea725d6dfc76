/*
 * Follows the helicopter boss through its passes. Initialize begins a pass, the helicopter flies
 * from its hideout to the attack position, and there one hit counts. If health is left it flies
 * home and OnTriggered reports the pass on arrival; the last hit reports at once and bursts it.
 * Most tests drive the passes by hand through the fixture, counting reports and reading the
 * recorded health signals, while the last one lets the level's own route start them.
 */
using System.Numerics;
using Engine.Diagnostics;
using Game.Controllers;
using Game.Levels;
using Game.Movement.Triggers;

namespace Game.Tests.Gameplay.Boss;

/// <summary>The boss over its passes: health signals, when each pass resolves, the rider, the hull's pauses and the burst.</summary>
public class HelicopterTests
{
    [Fact]
    public void Three_passes_announce_full_health_once_then_each_loss_and_burst_on_the_last()
    {
        using var f = new HelicopterFixture();
        int reports = 0;
        f.Boss.OnTriggered += _ => reports++;

        for (int pass = 1; pass <= 3; pass++)
        {
            f.Arrive();
            f.Boss.Hit(f.Rider.Position, 20f);
            if (pass < 3)
            {
                // A pass with health left ends at the hideout, not at the hit.
                Assert.Equal(pass - 1, reports);
                Assert.True(f.Until(() => reports == pass), $"pass {pass} never ended at the hideout");
                Assert.True(f.Boss.IsAlive);
                Assert.True(f.Rider.IsAlive);
            }
        }

        // The last hit resolves at once, before any flight.
        Assert.Equal(3, reports);
        // Three hits give four signals: full health is announced once when the first pass begins,
        // then each loss, down to zero.
        Assert.Equal([(3, 3), (2, 3), (1, 3), (0, 3)], f.Health);
        Assert.False(f.Boss.IsAlive);
        Assert.True(f.Boss.IsTriggered);
        Assert.False(f.Rider.IsAlive);
        Assert.True(f.Boss.Visual!.IsKilled);
        Assert.False(f.Boss.hitbox!.Enabled);
        // After the burst the parts are free bodies: physics moves them, and with no parent they
        // no longer follow the helicopter.
        Assert.All(f.Boss.helicopterParts, part => Assert.False(part.Rigidbody!.IsKinematic));
        Assert.All(f.Boss.helicopterParts, part => Assert.Null(part.Transform.Parent));
        Assert.True(f.Boss.Visual.vfxDeathExplosion!.ActiveSelf);
    }

    [Fact]
    public void A_pass_with_health_left_resolves_only_when_the_helicopter_is_home()
    {
        using var f = new HelicopterFixture();
        int reports = 0;
        f.Boss.OnTriggered += _ => reports++;
        f.Arrive();
        // Neither the hit point nor the force matters to the health: a hit at the origin with no
        // force still takes one point and ends the attack.
        f.Boss.Hit(Vector3.Zero, 0f);
        Assert.Equal(HelicopterNPC.PassState.Leaving, f.Boss.State);
        // The way home is about 12.27 units at 10 per second, so about 1.23 seconds, plus the turn
        // back. The first wait stops 0.2 seconds short of that and the second ends 0.2 seconds
        // past it, which pins the report to the arrival.
        f.Seconds(HelicopterFixture.FlightSeconds - 0.2f);
        Assert.Equal(0, reports);
        f.Seconds(0.4f);
        Assert.Equal(1, reports);
        Assert.True(f.Boss.IsPassOver);
        Assert.Equal(HelicopterFixture.Hideout, f.Boss.Visual!.Position);
    }

    [Fact]
    public void Hits_outside_the_attack_or_after_the_first_of_a_pass_change_nothing()
    {
        using var f = new HelicopterFixture();
        int reports = 0;
        f.Boss.OnTriggered += _ => reports++;

        // Five hits are tried in this test: before the pass, on the way in, two during the attack
        // and one after the return. Only the first of the attack may count, which leaves one
        // report and one loss.
        f.Boss.Hit(Vector3.Zero, 0f);
        f.Boss.Initialize();
        f.Seconds(0.3f);
        Assert.Equal(HelicopterNPC.PassState.Arriving, f.Boss.State);
        f.Boss.Hit(Vector3.Zero, 0f);
        Assert.True(f.Until(() => f.Boss.State == HelicopterNPC.PassState.Attacking));

        f.Boss.Hit(Vector3.Zero, 0f);
        f.Boss.Hit(Vector3.Zero, 0f);
        // Waits out the whole flight home, so that the next hit falls after the pass is over.
        f.Seconds(HelicopterFixture.FlightSeconds + 0.5f);
        f.Boss.Hit(Vector3.Zero, 0f);

        Assert.Equal(1, reports);
        Assert.Equal([(3, 3), (2, 3)], f.Health);
    }

    [Fact]
    public void Later_passes_announce_nothing_until_hit_and_a_pass_begun_twice_ends_once()
    {
        using var f = new HelicopterFixture();
        int reports = 0;
        f.Boss.OnTriggered += _ => reports++;
        f.Arrive();
        f.Boss.Hit(Vector3.Zero, 0f);
        Assert.True(f.Until(() => reports == 1));

        using LogCapture log = LogCapture.Start();
        f.Boss.Initialize();
        // The second call comes while the first pass is still arriving. It logs a warning and is
        // otherwise ignored, so the pass keeps its single report.
        f.Boss.Initialize();
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(f.Until(() => f.Boss.State == HelicopterNPC.PassState.Attacking));
        // Full health was announced in the first pass, so beginning the second adds no signal.
        Assert.Equal([(3, 3), (2, 3)], f.Health);
        f.Boss.Hit(Vector3.Zero, 0f);
        Assert.True(f.Until(() => reports == 2));
        // Leaves time for a late second report to show up before the count is checked again.
        f.Seconds(1f);
        Assert.Equal(2, reports);
    }

    [Fact]
    public void The_rider_cannot_die_before_the_last_hit_and_rides_its_seat()
    {
        using var f = new HelicopterFixture();
        f.Arrive();
        // Hits and kills the rider directly, past the helicopter. Both are ignored while the boss
        // has health left, and he goes on shooting.
        f.Rider.ProcessHit(f.Rider.Position);
        f.Rider.Kill(f.Rider.Position, true);
        Assert.True(f.Rider.IsAlive);
        Assert.True(f.Rider.BehaviourData.isAllowedToShoot);
        Assert.False(f.Rider.CharacterController!.Enabled);
        f.Seconds(0.5f);
        // His own character controller is off, so he has to be carried by the seat, here to within
        // a thousandth of a unit.
        Assert.True(Vector3.Distance(f.Rider.Position, f.Boss.trShooterPosition!.Position) < 1e-3f);

        f.Boss.Hit(Vector3.Zero, 0f);
        Assert.False(f.Rider.BehaviourData.isAllowedToShoot);
    }

    [Fact]
    public void Each_shot_closes_the_hull_for_half_a_second_and_a_burst_in_that_time_keeps_it_closed()
    {
        using var f = new HelicopterFixture(stops: 1);
        // With a single point of health, the first hit is also the last.
        f.Boss.maxHealthPoints = 1;
        f.Arrive();
        f.Rider.ShootAnimationEvent();
        Assert.False(f.Boss.hitbox!.Enabled);
        f.Seconds(HelicopterNPC.ColliderPauseSeconds + 0.05f);
        Assert.True(f.Boss.hitbox.Enabled);

        // Starts a new pause and bursts the helicopter while it runs. One second is longer than
        // the pause, so a hitbox still closed afterwards shows that the end of the pause did not
        // open it again.
        f.Rider.ShootAnimationEvent();
        f.Boss.Hit(Vector3.Zero, 0f);
        f.Seconds(1f);
        Assert.False(f.Boss.IsAlive);
        Assert.False(f.Boss.hitbox.Enabled);
    }

    [Fact]
    public void A_pause_still_running_ends_with_the_helicopter()
    {
        using var f = new HelicopterFixture();
        f.Arrive();
        f.Rider.ShootAnimationEvent();
        using LogCapture log = LogCapture.Start();
        // Destroys the helicopter in the middle of the pause begun by the shot, then runs well
        // past the pause's end. Work left over from it would touch a destroyed object.
        f.Level.Game.Runtime.Destroy(f.Boss.GameObject);
        f.Seconds(1f);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_stop_listing_the_helicopter_after_its_burst_resolves_as_soon_as_it_is_entered()
    {
        using var f = new HelicopterFixture(stops: 2);
        f.Boss.maxHealthPoints = 1;
        f.Arrive();
        f.Boss.Hit(Vector3.Zero, 0f);
        Assert.False(f.Boss.IsAlive);

        RoutePoint later = f.Stops[1];
        int all = 0;
        // Subscribed before the stop is entered, because the event is raised inside EnterPoint
        // when the listed helicopter has already burst.
        later.OnAllTriggersActivated += () => all++;
        later.EnterPoint();
        Assert.Equal(1, all);
        Assert.Equal(0, later.TriggersLeftToActivate);

        int reports = 0;
        f.Boss.OnTriggered += _ => reports++;
        // Beginning a pass on a burst helicopter reports at once and starts no flight, so a stop
        // waiting for it is not held up.
        f.Boss.Initialize();
        Assert.Equal(1, reports);
        Assert.Equal(HelicopterNPC.PassState.Idle, f.Boss.State);
    }

    [Fact]
    public void Its_three_stops_hold_the_player_for_a_pass_each_and_the_level_ends_with_the_burst()
    {
        using var f = new HelicopterFixture();
        f.Level.Start();
        for (int pass = 1; pass <= 3; pass++)
        {
            // A hit moves the state on from Attacking at once, so this wait cannot be met by the
            // previous pass. The frame limit is twice the default, as the player also has to
            // travel between stops.
            Assert.True(f.Until(() => f.Boss.State == HelicopterNPC.PassState.Attacking, 1200), $"pass {pass} never attacked");
            Assert.Equal(0, f.Level.Finished);
            f.Boss.Hit(Vector3.Zero, 0f);
        }

        Assert.True(f.Until(() => f.Level.Finished == 1, 1200));
        Assert.Equal(4, f.Health.Count);
        Assert.Equal(ETriggerType.Helicopter, f.Boss.Type);
        Assert.Same(f.Boss.Transform, f.Boss.KillCamTransform);
    }
}
