/*
 * Replays a recorded input script on a level and writes each hostile character's death and the
 * final outcome to the test output, without asserting either.
 */
using Game.Controllers;
using Xunit.Abstractions;

namespace Game.Tests.Gameplay.Levels;

public class ScratchTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("Level_01", "level1-win.input")]
    public void Kills(string scene, string script)
    {
        using var run = new LevelRun(scene, LevelOneScriptTests.SamplePath(script));
        var seen = new HashSet<HostileNPC>();
        run.RunToOutcome(eachFrame: f =>
        {
            // Add returns false for a body already reported, so each death is written once.
            foreach (HostileNPC n in run.Runtime.FindObjectsOfType<HostileNPC>())
                if (!n.IsAlive && seen.Add(n)) output.WriteLine($"frame {run.Session.FrameCount}: {n.Name} died at {n.Position}, player {run.Player?.Position}");
        });
        output.WriteLine($"won={run.Won} died={run.Died} frames={run.Session.FrameCount}");
    }
}
