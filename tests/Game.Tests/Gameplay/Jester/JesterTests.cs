/*
 * Checks how the jester asks for the timing meter, takes the meter's answer and is launched by it.
 * Fixture builds a small level of three stops with the jester at the first one, counts the meter
 * requests on the level's bus and plays the meter's part through Tap. A Fixture test wakes the
 * jester before it taps, by Initialize or through the stop's EnterPoint, and may then run time
 * forward so that physics and time scale can react. The last tests turn to a level opened on its
 * own, where StandaloneScreenStandIn answers the meter.
 */
using System.Numerics;
using Engine.Input;
using Game.Controllers;
using Game.Levels;
using Game.Templates;
using Signals;

namespace Game.Tests.Gameplay.Jester;

/// <summary>The jester: the meter request, the launch by the meter's value, and that its stop never counts it.</summary>
public class JesterTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            // Stop and Jester are filled in by this callback while the level is built; the null!
            // on their properties only covers the time until then.
            Level = new TestLevel(b =>
            {
                Stop = b.Stop("jester", Vector3.Zero);
                b.Stop("next", new Vector3(0f, 0f, 6f));
                b.Stop("finish", new Vector3(0f, 0f, 12f));
                Jester = SpecialTriggers.Jester(b, Stop);
            });
            Level.Bus.Subscribe<ShowTimingTapMinigameSignal>(() => MeterRequests++);
        }

        public TestLevel Level { get; }

        public RoutePoint Stop { get; private set; } = null!;

        public JesterNPC Jester { get; private set; } = null!;

        public int MeterRequests { get; private set; }

        /// <summary>
        /// Fires the raw value with no clamping, so out-of-range numbers and NaN reach the jester
        /// as they are.
        /// </summary>
        public void Tap(float value) => Level.Bus.Fire(new TimingTapCompleteSignal { Value = value });

        public void Seconds(float seconds) => Level.Game.Driver.Seconds(seconds);

        public void Dispose() => Level.Dispose();
    }

    /// <summary>
    /// The jester itself must clamp the value: 1.7 counts as 1 and gives maxPushForce, -0.3 counts
    /// as 0 and gives minPushForce, and NaN falls to the least push instead of spreading into the
    /// force.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_meter_value_sets_the_push_between_its_least_and_greatest(float value, float share)
    {
        using var f = new Fixture();
        f.Jester.Initialize();
        f.Tap(value);
        float expected = f.Jester.minPushForce + (f.Jester.maxPushForce - f.Jester.minPushForce) * share;
        Assert.Equal(expected, f.Jester.LastPushForce, 3);
        Assert.False(f.Jester.IsAlive);
    }

    [Fact]
    public void Its_push_forces_launch_it_without_scene_values()
    {
        using var f = new Fixture();
        Assert.True(f.Jester.minPushForce > 0f);
        Assert.True(f.Jester.maxPushForce > f.Jester.minPushForce);
        f.Jester.Initialize();
        f.Tap(1f);
        f.Seconds(0.2f);
        Assert.True(f.Jester.rigidbodyRibCage!.Velocity.Length() > 1f);
    }

    [Fact]
    public void Waking_asks_for_the_meter_once_and_the_camera_follows_the_launched_body_then_time_runs_again()
    {
        using var f = new Fixture();
        f.Jester.Initialize();
        // The second call must not ask again, or the player would face two meters for one jester;
        // the count below stays at 1.
        f.Jester.Initialize();
        Assert.Equal(1, f.MeterRequests);
        f.Tap(0.5f);
        Assert.Same(f.Jester.rigidbodyRibCage!.Transform, f.Level.Camera.FollowTarget);
        Assert.Equal(CameraController.FollowTimeScale, f.Level.Game.Runtime.Time.TimeScale, 3);
        f.Seconds(3f);
        Assert.Equal(1f, f.Level.Game.Runtime.Time.TimeScale, 2);
    }

    [Fact]
    public void Blows_and_later_meter_values_do_nothing_and_its_stop_never_counts_it()
    {
        using var f = new Fixture();
        int reports = 0;
        f.Jester.OnTriggered += _ => reports++;
        // Wakes the jester through its stop, the way a route would, so the stop's own count of
        // open triggers can be checked at the end.
        f.Stop.EnterPoint();
        f.Jester.ProcessHit(f.Jester.Position);
        Assert.True(f.Jester.IsAlive);
        f.Tap(0.2f);
        float force = f.Jester.LastPushForce;
        f.Tap(1f);
        Assert.Equal(force, f.Jester.LastPushForce);
        // Runs one second past the stay time, so a removal or a late report tied to that delay
        // would have shown up before the checks.
        f.Seconds(f.Jester.afterDeathStaySeconds + 1f);
        Assert.Equal(0, reports);
        Assert.Equal(1, f.Stop.TriggersLeftToActivate);
        Assert.False(f.Jester.IsDestroyed);
    }

    /// <summary>
    /// The first touch starts the level and wakes the jester without moving along the route; the
    /// second is the meter tap. About 0.25 seconds after the start the pointer stands near 0.5, and
    /// the frames around the touches shift it a little, hence the wide range.
    /// </summary>
    [Fact]
    public void In_level_6_on_its_own_the_touch_after_the_start_launches_the_jester_by_the_meter_then()
    {
        using var level = new LevelProbe("Level_06");
        var fingers = new ManualTouchSource();
        level.Game.Runtime.AddSystem(new TouchInput(fingers));
        var values = new List<float>();
        level.Resolve<Engine.Signals.SignalBus>().Subscribe<TimingTapCompleteSignal>(s => values.Add(s.Value));
        JesterNPC jester = level.Game.Runtime.FindObjectOfType<JesterNPC>()!;

        fingers.Down(new Vector2(200f, 300f));
        level.Game.Driver.Frame();
        fingers.Up();
        level.Game.Driver.Frame();
        Assert.Equal(0, level.Player.CurrentRouteIndex);
        Assert.True(jester.IsInitialized);

        level.Game.Driver.Seconds(0.25f);
        fingers.Down(new Vector2(200f, 300f));
        level.Game.Driver.Frame();
        fingers.Up();
        level.Game.Driver.Frame();
        float value = Assert.Single(values);
        Assert.InRange(value, 0.3f, 0.7f);
        Assert.False(jester.IsAlive);
        Assert.Equal(jester.PushForceFor(value), jester.LastPushForce, 3);
    }

    /// <summary>
    /// The value is a triangle wave with a period of one second: it climbs from 0 to 1 in the first
    /// half and falls back in the second. So 1.25 seconds wraps to 0.25 and reads 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.25, 0.5f)]
    [InlineData(0.5, 1f)]
    [InlineData(0.75, 0.5f)]
    [InlineData(1.25, 0.5f)]
    public void A_level_on_its_own_reads_the_meter_as_a_pointer_running_up_and_down_each_second(double seconds, float value) =>
        Assert.Equal(value, StandaloneScreenStandIn.ValueAt(seconds), 3);

    [Fact]
    public void A_level_on_its_own_answers_an_unanswered_meter_with_zero_after_its_time()
    {
        using var level = new LevelProbe("Level_06");
        var values = new List<float>();
        var bus = level.Resolve<Engine.Signals.SignalBus>();
        bus.Subscribe<TimingTapCompleteSignal>(s => values.Add(s.Value));
        bus.Fire(new ShowTimingTapMinigameSignal());
        // Stops just short of the limit to show that nothing is answered early; the next 0.2
        // seconds cross it and bring exactly one answer.
        level.Game.Driver.Seconds(StandaloneScreenStandIn.MeterSeconds - 0.1f);
        Assert.Empty(values);
        level.Game.Driver.Seconds(0.2f);
        Assert.Equal([0f], values);
    }
}
