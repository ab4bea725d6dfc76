/*
 * Checks tweens on transforms with the runner registered in a real runtime, so pausing, the
 * physics step and object destruction all take part. The constructor joins runtime, runner and
 * host; a test then creates objects, starts tweens and lets the host run seconds or frames,
 * without updating the runner itself. All tests but the first pass the runner explicitly. The
 * runtime is disposed after each test, as xUnit does for a disposable test class.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Transform tweens driven by a runtime's frame loop, the way the game runs them.</summary>
public sealed class TransformTweenTests : IDisposable
{
    private readonly EngineRuntime _runtime = new(new ManualClock());
    private readonly TweenRunner _runner = new();
    private readonly HeadlessHost _host;

    public TransformTweenTests()
    {
        // Once registered, the runner is advanced by the runtime's frame loop, and Tweens.Runner
        // can find it when a tween is started without naming one.
        _runtime.AddSystem(_runner);
        _host = new HeadlessHost(_runtime);
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Compares by straight-line distance, because values summed over many frames seldom match
    /// exactly. The message prints both vectors, which a bare True assertion would not.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void RuntimeAdvancesTweensAndTheFacadeFindsItsRunner()
    {
        var go = new GameObject("mover");
        Tween move = go.Transform.TweenPosition(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Assert.Same(_runner, Tweens.Runner);

        _host.RunSeconds(0.5f);
        AssertNear(new Vector3(5f, 0f, 0f), go.Transform.Position);
        // The paused second must not count: 0.5 s before it and 0.6 s after it make 1.1 s, just
        // past the tween's 1 s.
        _runtime.Time.TimeScale = 0f;
        _host.RunSeconds(1f);
        AssertNear(new Vector3(5f, 0f, 0f), go.Transform.Position);
        _runtime.Time.TimeScale = 1f;
        _host.RunSeconds(0.6f);
        // An exact comparison, unlike the ones on the way: a finished tween writes its end value
        // itself, not a sum of frame steps.
        Assert.Equal(new Vector3(10f, 0f, 0f), go.Transform.Position);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void SpeedBasedFlightInThePhysicsStepStandsStillWhilePaused()
    {
        var bullet = new GameObject("bullet");
        // Being speed-based, the 15 is units per second and not a duration, so the 30 units take 2
        // s and the bullet is half way after one.
        bullet.Transform.TweenPosition(new Vector3(0f, 0f, 30f), 15f, _runner)
            .SetSpeedBased().SetUpdate(TweenUpdate.Fixed).SetEase(Ease.Linear).SetId(bullet.Transform.InstanceId);

        _host.RunSeconds(1f);
        Assert.Equal(15f, bullet.Transform.Position.Z, 1);

        _runtime.Time.TimeScale = 0f; // no physics step runs at time scale 0
        _host.RunSeconds(1f);
        Assert.Equal(15f, bullet.Transform.Position.Z, 1);

        // Slow motion for this bullet alone, through the tween found by its id.
        _runtime.Time.TimeScale = 1f;
        // Half speed covers 7.5 units in the next second, so 15 becomes 22.5, while the runtime's
        // own time scale stays at 1.
        _runner.FindById(bullet.Transform.InstanceId).TimeScale = 0.5f;
        _host.RunSeconds(1f);
        Assert.Equal(22.5f, bullet.Transform.Position.Z, 1);
    }

    [Fact]
    public void LiteralEulerTweenTurnsAFullCircleAndRestarts()
    {
        var image = new GameObject("glow");
        float maxZ = 0f;
        // Turns 90 degrees a second: 90 at 1 s, 270 at 3 s, and 90 again at 5 s, one second into
        // the second loop. The highest angle is recorded on each update to show which way round it
        // went.
        image.Transform.TweenLocalEulerAngles(new Vector3(0f, 0f, 360f), 4f, RotateMode.Literal, _runner)
            .SetEase(Ease.Linear).SetLoops(-1).SetId("rotate_image")
            .OnUpdate(() => maxZ = MathF.Max(maxZ, image.Transform.LocalEulerAngles.Z));

        _host.RunSeconds(1f);
        Assert.Equal(90f, image.Transform.LocalEulerAngles.Z, 1);
        _host.RunSeconds(2f);
        Assert.Equal(270f, image.Transform.LocalEulerAngles.Z, 1);
        Assert.True(maxZ > 260f); // it went the long way, not back through 0
        _host.RunSeconds(2f);
        Assert.Equal(90f, image.Transform.LocalEulerAngles.Z, 1);

        // The shortest mode would not move at all: 360 degrees is where it started.
        var still = new GameObject("still");
        still.Transform.TweenLocalEulerAngles(new Vector3(0f, 0f, 360f), 1f, RotateMode.Shortest, _runner);
        _host.RunSeconds(0.5f);
        // Compares rotations rather than Euler angles, since 0 and 360 degrees describe the same
        // orientation but differ as numbers.
        Assert.True(QuaternionMath.Angle(still.Transform.LocalRotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void RelativeLiteralTurnGoesBy360FromWhereverItStarts()
    {
        var image = new GameObject("rolling");
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        image.Transform.TweenLocalEulerAngles(new Vector3(0f, 0f, 360f), 4f, RotateMode.Literal, _runner)
            .SetRelative().SetEase(Ease.Linear);
        // Relative adds the turn to the starting 30, so it runs from 30 to 390 and half way stands
        // at 30 + 180 = 210.
        _host.RunSeconds(2f);
        Assert.Equal(210f, image.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void ScaleAxisMoveAndPunchWork()
    {
        var badge = new GameObject("badge");
        badge.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        // Runs alongside the scale tween on the same transform. It must move y alone, so x and z
        // keep their 1 and 3.
        badge.Transform.TweenLocalPositionY(17f, 1f, _runner).SetEase(Ease.Linear);
        badge.Transform.TweenLocalScale(2f, 1f, _runner);
        _host.RunSeconds(1f);
        AssertNear(new Vector3(1f, 17f, 3f), badge.Transform.LocalPosition);
        AssertNear(new Vector3(2f), badge.Transform.LocalScale);

        // A punch swings away and comes back: 0.1 s in, the scale must differ from 2, and after
        // 0.8 s, past its 0.7 s length, it must be 2 again.
        badge.Transform.PunchLocalScale(new Vector3(1.5f), 0.7f, 10, 1f, _runner);
        _host.RunSeconds(0.1f);
        Assert.NotEqual(new Vector3(2f), badge.Transform.LocalScale);
        _host.RunSeconds(0.7f);
        AssertNear(new Vector3(2f), badge.Transform.LocalScale);
    }

    [Fact]
    public void KillTweensOfATransformLeavesOtherTargetsRunning()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.TweenPosition(Vector3.One, 1f, _runner);
        a.Transform.TweenLocalRotation(QuaternionMath.Euler(0f, 90f, 0f), 0.2f, _runner);
        Tween other = b.Transform.TweenPosition(Vector3.One, 1f, _runner);
        // Matches by transform, whatever property is being moved: the position and the rotation
        // tween of a are both counted, and b's tween lives on.
        Assert.Equal(2, a.Transform.KillTweens(runner: _runner));
        Assert.True(other.IsActive);
    }

    [Fact]
    public void TweenOfADestroyedObjectDiesAndItsAwaitEnds()
    {
        var coin = new GameObject("coin");
        bool killed = false;
        Tween fly = coin.Transform.TweenPosition(new Vector3(0f, 5f, 0f), 2f, _runner).OnKill(() => killed = true);
        Task done = fly.AwaitCompletion();
        _host.RunSeconds(0.5f);
        _runtime.Destroy(coin);
        // The tween still had 1.5 s to go, so its end comes from the destroyed target. The frames
        // give the runner time to notice, and the await ends as cancelled rather than completed.
        _host.RunFrames(2);
        Assert.True(killed);
        Assert.True(done.IsCanceled);
        Assert.Equal(0, _runner.ActiveCount);
    }
}
