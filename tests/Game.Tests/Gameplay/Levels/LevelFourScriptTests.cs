/*
 * Plays the first boss level from a recorded input script with two seeds and collects each health
 * value the boss reports. The run must end in a win without a death, with helicopter and rider
 * both dead.
 */
using Engine.Signals;
using Game.Controllers;
using Signals;

namespace Game.Tests.Gameplay.Levels;

/// <summary>The input script kept in docs/samples wins the first boss level on its own, headless.</summary>
public class LevelFourScriptTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(9)]
    public void Sweeping_a_tilted_blade_wins_level_four_through_three_helicopter_passes(int seed)
    {
        using var run = new LevelRun("Level_04", LevelOneScriptTests.SamplePath("level4-boss-win.input"), seed);
        var health = new List<int>();
        SignalBus? bus = null;
        run.RunToOutcome(8000, _ =>
        {
            // Subscribes once, on the first frame with a level. A second subscription would enter
            // each value twice.
            if (bus is not null || run.Level is not { } level) return;
            bus = level.Resolve<SignalBus>();
            bus.Subscribe<BossHealthUpdateSignal>(s => health.Add(s.Health));
        });

        Assert.True(run.Won, $"no win after {run.Session.FrameCount} frames; health {string.Join(",", health)}");
        Assert.Equal(0, run.Deaths);
        // Four values for three hits, because the starting health of 3 is reported too.
        Assert.Equal([3, 2, 1, 0], health);
        HelicopterNPC boss = run.Runtime.FindObjectOfType<HelicopterNPC>()!;
        Assert.False(boss.IsAlive);
        Assert.False(boss.npcShooter!.IsAlive);
    }
}
