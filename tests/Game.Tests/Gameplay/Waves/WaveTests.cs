/*
 * Runs waves inside a small test level and follows them from waking to their report. A wave is
 * started either directly with Initialize or through its stop with EnterPoint, which also shows
 * when the stop is let go. Spawning then needs frames: the first character comes on the next
 * frame, later ones after a random gap, and each wakes a quarter second after it appears. The
 * fixture counts reports, and the tests strike characters themselves.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Controllers;
using Game.Levels;
using Game.Models;
using Game.Movement.Triggers;
using Game.Templates;

namespace Game.Tests.Gameplay.Waves;

/// <summary>A character wave: when it spawns, when its characters wake, and its one report.</summary>
public class WaveTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture(params CharacterKind[] kinds)
        {
            // The callback runs while the TestLevel constructor loads the scene, so Stop and Wave
            // are set before the next statement uses them.
            Level = new TestLevel(b =>
            {
                Stop = b.Stop("wave", Vector3.Zero, wait: true);
                b.Stop("next", new Vector3(0f, 0f, 6f));
                b.Stop("finish", new Vector3(0f, 0f, 12f));
                // Far off, so nothing reaches the player while the test watches.
                Wave = SpecialTriggers.Wave(b, Stop, kinds, distance: 40f);
            });
            // Subscribed before a test starts the wave, so a report made while it wakes is counted
            // too.
            Wave.OnTriggered += _ => Reports++;
        }

        public TestLevel Level { get; }

        public RoutePoint Stop { get; private set; } = null!;

        public NpcWaveContainer Wave { get; private set; } = null!;

        public int Reports { get; private set; }

        /// <summary>
        /// Builds a new list on each read, in the order of spawning, so an index names the same
        /// character only while the wave's own list keeps its order.
        /// </summary>
        public List<HostileNPC> Spawned => Wave.Spawned.OfType<HostileNPC>().ToList();

        public void Frame() => Level.Game.Driver.Frame();

        public void Seconds(float seconds) => Level.Game.Driver.Seconds(seconds);

        public void Dispose() => Level.Dispose();
    }

    [Fact]
    public void Three_characters_spawn_at_once_then_a_random_one_to_three_seconds_apart()
    {
        using var f = new Fixture(CharacterKind.Runner, CharacterKind.Runner, CharacterKind.ShieldBearer);
        f.Wave.Initialize();
        Assert.Equal(0, f.Wave.SpawnedCount);
        var times = new List<double>();
        double start = f.Level.Game.Runtime.Time.Time;
        // The limit of 600 frames is ample for two gaps of at most 3 s and ends the loop if a
        // spawn never comes.
        for (int frame = 0; frame < 60 * 10 && times.Count < 3; frame++)
        {
            int before = f.Wave.SpawnedCount;
            f.Frame();
            // Adds one time per frame at most, so two spawns in the same frame would leave the
            // list short.
            if (f.Wave.SpawnedCount > before) times.Add(f.Level.Game.Runtime.Time.Time - start);
        }

        Assert.Equal(3, times.Count);
        Assert.True(times[0] < 0.05, $"first spawn at {times[0]:F2} s");
        // The 0.05 s on either side allows for spawns landing on whole frames.
        for (int i = 1; i < 3; i++) Assert.InRange(times[i] - times[i - 1], 1.0 - 0.05, 3.0 + 0.05);
        Assert.All(f.Spawned, npc => Assert.Same(f.Wave.Transform, npc.Transform.Parent));
        Assert.IsType<HostileNPCWithShield>(f.Spawned[2]);
        // Longer than the largest gap, so an extra character would have shown up by now.
        f.Seconds(4f);
        Assert.Equal(3, f.Wave.SpawnedCount);
    }

    [Fact]
    public void Spawning_follows_game_time_so_slow_motion_slows_it()
    {
        using var f = new Fixture(CharacterKind.Runner, CharacterKind.Runner);
        f.Level.Game.Runtime.Time.TimeScale = 0.25f;
        f.Wave.Initialize();
        f.Frame();
        Assert.Equal(1, f.Wave.SpawnedCount);
        // The driver counts unscaled seconds: 3.9 s at 0.25 is 0.975 s of game time, just under
        // the shortest gap.
        f.Seconds(3.9f);
        Assert.Equal(1, f.Wave.SpawnedCount);
        // In all 12.4 s have passed, which is 3.1 s of game time, just over the longest gap.
        f.Seconds(8.5f);
        Assert.Equal(2, f.Wave.SpawnedCount);
    }

    [Fact]
    public void A_character_wakes_a_quarter_second_after_it_spawns()
    {
        using var f = new Fixture(CharacterKind.Runner);
        f.Wave.Initialize();
        f.Frame();
        HostileNPC runner = Assert.Single(f.Spawned);
        // 0.2 s and then 0.3 s after the spawn lie on either side of the quarter second.
        f.Seconds(0.2f);
        Assert.False(runner.IsInitialized);
        f.Seconds(0.1f);
        Assert.True(runner.IsInitialized);
    }

    [Fact]
    public void The_wave_reports_once_after_its_last_character_and_then_lets_its_stop_go()
    {
        using var f = new Fixture(CharacterKind.Runner, CharacterKind.Runner, CharacterKind.Runner);
        int all = 0;
        f.Stop.OnAllTriggersActivated += () => all++;
        f.Stop.EnterPoint();
        f.Frame();
        // Struck in the frame it spawned, before it has woken, and it still counts towards the
        // report.
        f.Spawned[0].ProcessHit(f.Spawned[0].Position);
        // Without slow motion, 240 frames leave room for the longest gap of 3 s.
        Assert.True(f.Level.Until(() => f.Wave.SpawnedCount == 2, 240));
        f.Seconds(0.3f);
        f.Spawned[1].ProcessHit(f.Spawned[1].Position);
        // All characters spawned so far are down, but a third is still to come, so the wave must
        // not report yet.
        Assert.Equal(0, f.Reports);
        Assert.True(f.Level.Until(() => f.Wave.SpawnedCount == 3, 240));
        f.Seconds(0.3f);
        f.Spawned[2].ProcessHit(f.Spawned[2].Position);
        // A second hit on a fallen character must not lead to a second report.
        f.Spawned[2].ProcessHit(f.Spawned[2].Position);
        f.Seconds(4f);
        Assert.Equal(1, f.Reports);
        Assert.Equal(1, all);
        Assert.True(f.Wave.IsTriggered);
        Assert.Equal(3, f.Wave.SpawnedCount);
    }

    [Fact]
    public void A_character_killed_before_it_wakes_still_counts_once()
    {
        using var f = new Fixture(CharacterKind.Runner);
        f.Wave.Initialize();
        f.Frame();
        HostileNPC runner = Assert.Single(f.Spawned);
        runner.Kill(runner.Position, true);
        // Runs past the moment the character would have woken, so a second count from that step
        // would show.
        f.Seconds(0.5f);
        Assert.Equal(1, f.Wave.TriggeredCount);
        Assert.Equal(1, f.Reports);
    }

    [Fact]
    public void An_empty_wave_reports_as_soon_as_it_wakes()
    {
        using var f = new Fixture(CharacterKind.Runner);
        // Emptied before the stop wakes the wave, so there is no character whose fall could bring
        // the report.
        f.Wave.waveContent = [];
        int all = 0;
        f.Stop.OnAllTriggersActivated += () => all++;
        f.Stop.EnterPoint();
        // No frame has run: the report and the release of the stop both happen inside EnterPoint.
        Assert.Equal(1, f.Reports);
        Assert.Equal(1, all);
        f.Seconds(2f);
        Assert.Equal(1, f.Reports);
    }

    [Fact]
    public void A_template_without_a_trigger_at_its_root_counts_as_done_with_an_error()
    {
        using var f = new Fixture(CharacterKind.Runner);
        GameObject bare = GameObject.CreateTemplate("Bare", f.Level.Game.Runtime);
        FakeTrigger child = ModelKit.Node(bare.Transform, "Child").AddComponent<FakeTrigger>();
        ForwardingContainer root = bare.AddComponent<ForwardingContainer>();
        // The container can name a trigger, but it sits on the child, so looking on the root
        // itself finds none.
        root.target = child;
        f.Wave.waveContent = [new WaveContent { prefab = root }];
        Assert.Single(f.Wave.Validate());
        using LogCapture log = LogCapture.Start();
        f.Wave.Initialize();
        f.Frame();
        Assert.Equal(1, log.Count(LogLevel.Error));
        // The entry is counted as done despite the error, since otherwise the wave would never
        // report.
        Assert.Equal(1, f.Reports);
    }

    /// <summary>A container whose trigger sits on another object, so its root carries none.</summary>
    public sealed class ForwardingContainer : TriggerableContainer
    {
        public TriggerableContainer? target;

        /// <summary>
        /// Needs target to be set first; reading it earlier throws.
        /// </summary>
        public override ITriggerable Triggerable => target!.Triggerable;
    }

    [Fact]
    public void A_wave_gone_while_a_character_waits_to_wake_leaves_no_error()
    {
        using var f = new Fixture(CharacterKind.Runner);
        f.Wave.Initialize();
        f.Frame();
        HostileNPC runner = Assert.Single(f.Spawned);
        using LogCapture log = LogCapture.Start();
        // Destroyed one frame after the spawn, while the quarter-second wait is still pending.
        f.Level.Game.Runtime.Destroy(f.Wave.GameObject);
        // Passes the time at which the character would have woken, so a leftover wake-up would log
        // its error here.
        f.Seconds(0.5f);
        Assert.Equal(0, log.Count(LogLevel.Error));
        // The type can still be read from the destroyed wave.
        Assert.Equal(ETriggerType.NpcWave, f.Wave.Type);
    }
}
