/*
 * Rides the player along short routes built by hand and checks when it moves, waits, jumps, halts
 * and finishes. Each test lays its stops in the callback given to TestLevel, calls Start, then
 * steps frames and reads the player's state and the count of finishes. A FakeTrigger placed on a
 * stop lets the test choose, through Resolve, when that stop is cleared. Most routes run along Z,
 * so Position.Z serves as the distance ridden.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Levels;
using Game.Movement;
using Signals;
using UserProfile;

namespace Game.Tests.Gameplay.Player;

public class RouteFollowerTests
{
    /// <summary>
    /// Place hands back the trigger it put on the stop, so the test can keep it and resolve it
    /// later.
    /// </summary>
    private static FakeTrigger Trigger(Game.Levels.Content.LevelBuilder b, RoutePoint stop, string name) =>
        b.Place(stop, new Engine.Scenes.GameObject(name, b.Runtime).AddComponent<FakeTrigger>());

    [Fact]
    public void ATwoStopRouteFinishesOnArrivalAfterTheWaitingStopAndCountsTheLevelOnce()
    {
        // Filled in by the callback below, which has to run before either is used.
        FakeTrigger first = null!, last = null!;
        using var level = new TestLevel(b =>
        {
            first = Trigger(b, b.Stop("start", Vector3.Zero, wait: true), "first");
            last = Trigger(b, b.Stop("end", new Vector3(0f, 0f, 5f)), "last");
        });
        int completedBefore = level.Resolve<ProfileModel>().GlobalLevelIndex;
        level.Start();
        Assert.Equal(1, first.InitializeCount);

        // The hold belongs to the stop being left but happens on arrival at the next: the player
        // already stands at the last stop, waiting for the first one's trigger.
        Assert.True(level.Until(() => level.Player.IsWaitingForNextPoint));
        level.Frames(30);
        Assert.Equal((false, 0), (level.Player.HasReachedFinish, level.Finished));

        first.Resolve();
        // No frame is run in between, so resolving the last open trigger finishes the ride at
        // once.
        Assert.True(level.Player.HasReachedFinish);
        // Thirty more frames would expose a finish signalled, or a level counted, twice.
        level.Frames(30);
        Assert.Equal(1, level.Finished);
        Assert.Equal(completedBefore + 1, level.Resolve<ProfileModel>().GlobalLevelIndex);
        // Arriving at the last stop ends the ride instead of waking that stop's triggers.
        Assert.Equal(0, last.InitializeCount);
    }

    [Fact]
    public void AWaitingStopWhoseTriggersResolvedBeforeTheArrivalDoesNotHoldThePlayer()
    {
        FakeTrigger first = null!, second = null!;
        using var level = new TestLevel(b =>
        {
            first = Trigger(b, b.Stop("start", Vector3.Zero, wait: true), "first");
            second = Trigger(b, b.Stop("middle", new Vector3(0f, 0f, 5f)), "second");
            b.Stop("end", new Vector3(0f, 0f, 10f));
        });
        level.Start();
        // Resolved before a single frame is run, so the stop is clear long before the player
        // arrives at the next one.
        first.Resolve();

        bool waited = false;
        Assert.True(level.Until(() =>
        {
            // Gathered on each check, because a hold of one frame would no longer be visible once
            // the index has changed.
            waited |= level.Player.IsWaitingForNextPoint;
            return level.Player.CurrentRouteIndex == 1;
        }));
        Assert.False(waited);
        Assert.Equal(1, second.InitializeCount);
    }

    [Fact]
    public void AStopThatDoesNotWaitIsPassedWhileItsTriggersAreAlive()
    {
        FakeTrigger alive = null!;
        using var level = new TestLevel(b =>
        {
            // Without wait the stop does not hold the player, although this trigger is never
            // resolved.
            alive = Trigger(b, b.Stop("start", Vector3.Zero), "alive");
            b.Stop("middle", new Vector3(0f, 0f, 5f));
            b.Stop("end", new Vector3(0f, 0f, 10f));
        });
        level.Start();
        Assert.True(level.Until(() => level.Player.CurrentRouteIndex == 1));
        Assert.False(alive.IsTriggered);
        Assert.True(level.Until(() => level.Finished == 1));
    }

    [Fact]
    public void TheRideKeepsItsPaceToTheStopWithoutCreepingAtTheEnd()
    {
        using var level = new TestLevel(b =>
        {
            b.Stop("start", Vector3.Zero);
            b.Stop("middle", new Vector3(0f, 0f, 5f));
            b.Stop("end", new Vector3(0f, 0f, 10f));
        });
        level.Start();
        // Counted inside the condition, which relies on Until calling it once a frame.
        int frames = 0;
        Assert.True(level.Until(() =>
        {
            frames++;
            return level.Player.CurrentRouteIndex == 1;
        }));
        // 5 m at the 2.5 m/s of an ordinary leg is 120 frames; a creeping approach would take far longer.
        Assert.InRange(frames, 115, 135);
    }

    [Fact]
    public void AJumpLegRisesAlongTheArcAndLandsOnTheJumpStop()
    {
        using var level = new TestLevel(b =>
        {
            b.Stop("start", Vector3.Zero);
            b.Stop("take-off", new Vector3(0f, 0f, 6f));
            b.Jump("landing", new Vector3(0f, 0f, 12f), 2f);
            b.Stop("end", new Vector3(0f, 0f, 18f));
        });
        level.Start();
        Assert.True(level.Until(() => level.Player.CurrentRouteIndex == 1));
        // Index 1 means the player has left the take-off stop, so the leg now ridden is the one
        // that ends at the jump stop.
        Assert.True(level.Player.IsJumping);

        float highest = 0f;
        // NaN marks that no sample was taken yet. The first frame at Z 9 or beyond, halfway
        // between 6 and 12, fills it, and later frames leave it alone.
        float heightAtMiddle = float.NaN;
        Assert.True(level.Until(() =>
        {
            Vector3 p = level.Player.Position;
            highest = MathF.Max(highest, p.Y);
            if (float.IsNaN(heightAtMiddle) && p.Z >= 9f) heightAtMiddle = p.Y;
            return level.Player.CurrentRouteIndex == 2;
        }));
        // The arc's top at the middle is 2; the smoothing lags a little behind it.
        Assert.InRange(highest, 1.7f, 2.05f);
        Assert.InRange(heightAtMiddle, 1.6f, 2.05f);
        Assert.InRange(level.Player.Position.Y, -0.1f, 0.1f);
        Assert.False(level.Player.IsJumping);
    }

    [Fact]
    public void AJumpStraightUpMovesWithoutDividingByZero()
    {
        using var level = new TestLevel(b =>
        {
            b.Stop("start", Vector3.Zero);
            b.Stop("foot of the wall", new Vector3(0f, 0f, 5f));
            // Straight above the stop before it, so the leg's horizontal length is zero and
            // progress measured as a share of it would be 0 / 0.
            b.Jump("top of the wall", new Vector3(0f, 2f, 5f), 1f);
            b.Stop("end", new Vector3(0f, 2f, 10f));
        });
        level.Start();
        Assert.True(level.Until(() =>
        {
            // Checked on every step, so the first bad height fails here rather than as a ride that
            // never finishes.
            Assert.True(float.IsFinite(level.Player.Position.Y));
            return level.Finished == 1;
        }));
        Assert.Equal(2f, level.Player.Position.Y, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARouteWithOneStopLeftFinishesAtTheStartWithoutError(bool secondStopIsDroppedShop)
    {
        // Both cases end with one stop: either only one is built, or the shop is dropped from the
        // route.
        using var level = new TestLevel(b =>
        {
            b.Stop("start", Vector3.Zero);
            if (secondStopIsDroppedShop) b.Stop("shop", new Vector3(0f, 0f, 5f), type: ERoutePointType.Shop);
        });
        level.Frames(5);
        level.Start();
        level.Frames(5);
        Assert.Equal(1, level.Finished);
        // With no second stop there is no leg to give the camera a direction, so its rotation is
        // checked for NaN.
        Assert.True(float.IsFinite(level.Camera.Rotation.X));
    }

    [Fact]
    public void ALegOfNoLengthNeverMakesTheRideNotANumber()
    {
        using var level = new TestLevel(b =>
        {
            b.Stop("start", Vector3.Zero);
            // Two stops in one place leave a leg with no direction; normalizing its zero vector
            // would give NaN.
            b.Stop("same place", Vector3.Zero);
            b.Stop("end", new Vector3(0f, 0f, 4f));
        });
        level.Start();
        Assert.True(level.Until(() =>
        {
            Assert.True(level.Player.Position.IsFinite() && level.Camera.Transform.Position.IsFinite());
            return level.Finished == 1;
        }));
    }

    [Fact]
    public void ASecondStartDuringTheRunIsIgnored()
    {
        FakeTrigger first = null!;
        using var level = new TestLevel(b =>
        {
            first = Trigger(b, b.Stop("start", Vector3.Zero, wait: true), "first");
            b.Stop("middle", new Vector3(0f, 0f, 5f));
            b.Stop("end", new Vector3(0f, 0f, 10f));
        });
        level.Start();
        // One second into a leg that takes two, so the second start comes while the player is
        // moving.
        level.Frames(60);
        Vector3 before = level.Player.Position;
        level.Start();
        level.Frames(1);
        // A restart would wake the first stop's trigger again, and would put the player back
        // behind the position noted before it.
        Assert.Equal(1, first.InitializeCount);
        Assert.True(level.Player.Position.Z >= before.Z);
        Assert.True(level.Until(() => level.Player.IsWaitingForNextPoint));
        first.Resolve();
        Assert.True(level.Until(() => level.Finished == 1));
    }

    [Fact]
    public void SlowMotionAndDeathHaltThePlayerAndReviveResumesTheSameLeg()
    {
        using var level = new TestLevel(b =>
        {
            b.Stop("start", Vector3.Zero);
            b.Stop("middle", new Vector3(0f, 0f, 8f));
            b.Stop("end", new Vector3(0f, 0f, 16f));
        });
        level.Start();
        level.Frames(30);

        level.Bus.Fire(new SlowMotionStatusSignal { IsEnabled = true });
        // Read right after the signal with no frame between, so the halt has to be immediate for
        // the exact comparison to hold.
        Vector3 held = level.Player.Position;
        level.Frames(20);
        Assert.Equal(held, level.Player.Position);
        level.Bus.Fire(new SlowMotionStatusSignal { IsEnabled = false });
        level.Frames(5);
        Assert.True(level.Player.Position.Z > held.Z);

        level.Bus.Fire(new PlayerDeathSignal());
        Assert.False(level.Player.IsAlive);
        // Death stops time itself; the frames below still run, but with a time scale of zero.
        Assert.Equal(0f, level.Game.Runtime.Time.TimeScale);
        held = level.Player.Position;
        level.Frames(20);
        Assert.Equal(held, level.Player.Position);

        level.Bus.Fire(new RevivePlayerSignal());
        level.Frames(40);
        Assert.True(level.Player.IsAlive);
        Assert.True(level.Player.Position.Z > held.Z);
        // Still the first leg: it is 8 m long, and the 75 frames of movement cover about 3.1 m at
        // 2.5 m/s.
        Assert.Equal(0, level.Player.CurrentRouteIndex);
        Assert.True(level.Until(() => level.Finished == 1));
    }

    /// <summary>
    /// The reach includes its limit: 5 is taken, 5.1 is not.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(5.1f, false)]
    public void TheKillCameraTakesOnlyATargetWithinReach(float distance, bool taken)
    {
        using var level = new TestLevel(b =>
        {
            b.Stop("start", Vector3.Zero);
            b.Stop("end", new Vector3(0f, 0f, 8f));
        });
        var target = new Engine.Scenes.GameObject("Fallen", level.Game.Runtime);
        // Measured from the player's visual, so the distance is exact wherever the route has put
        // it.
        target.Transform.Position = level.Resolve<Game.Visual.PlayerEntityVisual>().Transform.Position + new Vector3(distance, 0f, 0f);
        level.Player.ProceedKillCam(target.Transform);
        Assert.Equal(taken, level.Camera.LookAtOverride == target.Transform);
    }
}
