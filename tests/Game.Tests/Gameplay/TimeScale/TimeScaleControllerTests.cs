/*
 * Drives a level's time scale controller through slow motion, pause, unload and camera following,
 * and checks the time scale, the physics step, the status signals and the camera's aim. A change
 * of speed runs as a tween over durationToNormalTime, so the tests either look at it after a few
 * frames or call FinishChange to get past its end. Status signals are collected in the order they
 * are fired, and the last entry is the latest state.
 */
using System.Numerics;
using Engine.Core;
using Game.Controllers;
using Game.Settings;
using Signals;

namespace Game.Tests.Gameplay.TimeScale;

public class TimeScaleControllerTests : IDisposable
{
    private readonly TestLevel level = new(b =>
    {
        b.Stop("start", Vector3.Zero);
        b.Stop("end", new Vector3(0f, 0f, 8f));
    });

    private readonly List<(bool Enabled, bool Paused)> signals = new();

    /// <summary>
    /// The level field is built before this body runs, so signals fired while the scene loads are
    /// not recorded.
    /// </summary>
    public TimeScaleControllerTests() =>
        level.Bus.Subscribe<SlowMotionStatusSignal>(s => signals.Add((s.IsEnabled, s.IsPaused)));

    public void Dispose() => level.Dispose();

    private TimeScaleController Controller => level.TimeScale;

    private EngineTime Time => level.Game.Runtime.Time;

    private float ChangeSeconds => level.Resolve<TimeScaleSettings>().durationToNormalTime;

    /// <summary>
    /// The extra 0.05 s carries the driver past the last step of the change.
    /// </summary>
    private void FinishChange() => level.Game.Driver.Seconds(ChangeSeconds + 0.05f);

    /// <summary>
    /// Being a record, two initiators with the same point are equal, which matters when one is
    /// removed through a new instance.
    /// </summary>
    private sealed record Initiator(Vector3 LookAtPosition) : ISlowMotionInitiator;

    [Fact]
    public void TheFirstInitiatorSlowsTimeAlongItsCurveAndTheLastToLeaveBringsNormalTimeBack()
    {
        var bullet = new Initiator(new Vector3(1f, 2f, 3f));
        Controller.AddSlowMotionElement(bullet);
        // The signal is fired inside the call, before any frame runs.
        Assert.Equal([(true, false)], signals);
        Assert.Equal(bullet.LookAtPosition, level.Camera.lookAtPoint);
        level.Frames(3);
        // Strictly between 0.1 and 1, so the change is gradual and still under way.
        Assert.InRange(Time.TimeScale, 0.11f, 0.99f);
        FinishChange();
        Assert.Equal(0.1f, Time.TimeScale, 3);
        // The physics step shrinks with the time scale: a base of 0.02 s would become 0.002 s.
        Assert.Equal(0.1f * Time.BaseFixedDeltaTime, Time.FixedDeltaTime, 5);

        Controller.RemoveSlowMotionElement(bullet);
        Assert.Equal((false, false), signals[^1]);
        FinishChange();
        Assert.Equal(1f, Time.TimeScale, 3);
        Assert.Equal(Time.BaseFixedDeltaTime, Time.FixedDeltaTime, 5);
    }

    [Fact]
    public void TheCameraAimsAtTheLastInitiatorLeftAndThenAtTheRoute()
    {
        var first = new Initiator(new Vector3(1f, 1f, 1f));
        var second = new Initiator(new Vector3(2f, 2f, 2f));
        Controller.AddSlowMotionElement(first);
        Controller.AddSlowMotionElement(second);
        // The second initiator joins slow motion that is already on, so no further signal is sent
        // and the camera keeps its aim.
        Assert.Single(signals);
        Assert.Equal(first.LookAtPosition, level.Camera.lookAtPoint);

        Controller.RemoveSlowMotionElement(second);
        Assert.Equal(first.LookAtPosition, level.Camera.lookAtPoint);
        Assert.True(Controller.IsSlowMotionStarted);

        Controller.RemoveSlowMotionElement(first);
        Assert.False(Controller.IsSlowMotionStarted);
        // With no initiator left, the aim goes back to the player's next point on the route.
        Assert.Equal(level.Player.NextLookAtPoint, level.Camera.lookAtPoint);
    }

    [Fact]
    public void RemovingAnInitiatorThatWasNeverThereStartsAChangeBackToNormalTime()
    {
        // Nothing is registered before or after this call, yet it still sends a signal and heads
        // for normal time.
        Controller.RemoveSlowMotionElement(new Initiator(Vector3.Zero));
        Assert.Equal([(false, false)], signals);
        FinishChange();
        Assert.Equal(1f, Time.TimeScale, 3);
    }

    [Fact]
    public void PausingStopsTimeAndTheChangeAndResumingRestartsItFromTheCurveAtNineTenths()
    {
        Controller.AddSlowMotionElement(new Initiator(Vector3.Zero));
        level.Frames(3);
        level.Bus.Fire(new SetTimePauseSignal { IsPaused = true });
        Assert.Equal((0f, 0f), (Time.TimeScale, Time.FixedDeltaTime));
        Assert.Equal((true, true), signals[^1]);
        // Waits the full length of a change to show that the tween no longer writes the time scale
        // during a pause.
        FinishChange();
        Assert.Equal(0f, Time.TimeScale);

        level.Bus.Fire(new SetTimePauseSignal { IsPaused = false });
        // The scale is 0.1 at once, not the value between 0.11 and 0.99 that it had reached when
        // paused.
        Assert.Equal(0.1f, Time.TimeScale, 3);
        Assert.Equal((true, false), signals[^1]);
        FinishChange();
        Assert.Equal(0.1f, Time.TimeScale, 3);
    }

    [Fact]
    public void RegistrationsWhilePausedKeepTimeStoppedAndResumeTakesTheirState()
    {
        var bullet = new Initiator(Vector3.Zero);
        Controller.AddSlowMotionElement(bullet);
        FinishChange();
        Controller.SetPauseEnabled(true);
        // Taken after the pause signal, so the later comparison covers only the registrations made
        // while paused.
        int seen = signals.Count;

        // A second bullet reaching the player in the same step leaves slow motion while the game is paused.
        Controller.RemoveSlowMotionElement(bullet);
        Controller.AddSlowMotionElement(new Initiator(Vector3.One));
        // A new instance, but equal by value to the one just added, so it takes that one out and
        // leaves none registered.
        Controller.RemoveSlowMotionElement(new Initiator(Vector3.One));
        FinishChange();
        Assert.Equal((0f, 0f), (Time.TimeScale, Time.FixedDeltaTime));
        Assert.Equal(seen, signals.Count);

        Controller.SetPauseEnabled(false);
        // The resume reports the state as it is now: slow motion was on when the pause began, but
        // its initiators have left since.
        Assert.Equal((false, false), signals[^1]);
        FinishChange();
        Assert.Equal(1f, Time.TimeScale, 3);
    }

    [Fact]
    public void AResumeWhileRunningChangesNothing()
    {
        level.Bus.Fire(new SetTimePauseSignal { IsPaused = false });
        level.Frames(2);
        Assert.Empty(signals);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void UnloadingTheLevelStopsItsChangeAndLeavesNormalTime()
    {
        Controller.AddSlowMotionElement(new Initiator(Vector3.Zero));
        level.Frames(3);
        // Unloads while the change to 0.1 is still running; without stopping it, the tween would
        // go on slowing time after the level is gone.
        level.Game.Runtime.Scenes.UnloadSceneAsync(level.SceneName);
        level.Frames(2);
        Assert.True(level.Context.IsTornDown);
        FinishChange();
        Assert.Equal(1f, Time.TimeScale, 3);
        Assert.False(Engine.Tweening.Tweens.Runner.IsTweening(TimeScaleController.TWEEN_ID));
    }

    [Fact]
    public void FollowingAFlyingBodySlowsTimeThroughTheControllerWithThePhysicsStep()
    {
        Controller.AddSlowMotionElement(new Initiator(Vector3.Zero));
        level.Frames(2);
        var jester = new Engine.Scenes.GameObject("Jester", level.Game.Runtime);
        jester.Transform.Position = new Vector3(0f, 3f, 20f);
        level.Camera.SetFollowTarget(jester.Transform);
        // Following sets 0.2 at once, without a tween, and scales the physics step with it.
        Assert.Equal((0.2f, 0.2f * Time.BaseFixedDeltaTime), (Time.TimeScale, Time.FixedDeltaTime));
        FinishChange();
        // Still 0.2 after the length of a change, so the earlier change towards 0.1 was stopped.
        Assert.Equal(0.2f, Time.TimeScale, 4);
        level.Frames(2);
        Assert.InRange(Vector3.Distance(level.Camera.Transform.Position, jester.Transform.Position), 4.9f, 5.1f);
    }
}
