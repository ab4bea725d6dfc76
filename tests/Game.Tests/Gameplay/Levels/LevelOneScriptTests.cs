/*
 * Plays level 1 from two recorded input scripts, one that must win without a death and one that
 * must die once. SamplePath finds the scripts and also serves the tests of other levels.
 */
namespace Game.Tests.Gameplay.Levels;

/// <summary>The input scripts kept in docs/samples play level 1 on its own, headless.</summary>
public class LevelOneScriptTests
{
    internal static string SamplePath(string name)
    {
        // Climbs from the folder of the test binaries towards the root until a folder holds
        // docs/samples with this file, so the depth of the build output does not matter.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "docs", "samples", name);
            if (File.Exists(path)) return path;
        }

        throw new FileNotFoundException($"docs/samples/{name} not found above the test folder.");
    }

    [Fact]
    public void Sweeping_the_blade_through_every_stop_wins_level_one()
    {
        using var run = new LevelRun("Level_01", SamplePath("level1-win.input"));
        run.RunToOutcome();
        Assert.True(run.Won, $"no win after {run.Session.FrameCount} frames");
        Assert.Equal(0, run.Deaths);
        Assert.True(run.Player!.HasReachedFinish);
    }

    [Fact]
    public void Doing_nothing_after_the_start_tap_dies_to_the_first_runner_s_blow()
    {
        using var run = new LevelRun("Level_01", SamplePath("level1-idle.input"));
        run.RunToOutcome();
        Assert.True(run.Died, $"no death after {run.Session.FrameCount} frames");
        Assert.False(run.Won);
        Assert.Equal(1, run.Deaths);
        Assert.False(run.Player!.IsAlive);
        // After the death the game stands still, so the time scale must be exactly zero.
        Assert.Equal(0f, run.Runtime.Time.TimeScale);
    }
}
