/*
 * Prints a trace of level 1 played without any input after the start signal, for reading in the
 * test output. It asserts nothing, so only an exception makes it fail. The loop ends at a death, a
 * win or 1200 frames.
 */
using System.Numerics;
using Engine.Signals;
using Game.Controllers;
using Signals;
using Xunit.Abstractions;

namespace Game.Tests.Gameplay.Levels;

public class LevelOneProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var level = new LevelProbe("Level_01");
        SignalBus bus = level.Resolve<SignalBus>();
        bool dead = false, won = false;
        bus.Subscribe<PlayerDeathSignal>(() => dead = true);
        bus.Subscribe<LevelFinishedSignal>(() => won = true);
        bus.Fire(new StartGameSignal());
        // Collected once after the start signal, so the trace follows this fixed set of hostiles.
        var npcs = level.Game.Runtime.FindObjectsOfType<HostileNPC>();
        for (int f = 0; f < 1200 && !dead && !won; f++)
        {
            level.Game.Driver.Frame();
            // One line for every 30 frames, so a full run of 1200 gives 40 lines.
            if (f % 30 == 0)
            {
                string n = string.Join(" ", npcs.Select(x => $"[{x.IsInitialized}{(x.IsAlive ? "" : "D")} {x.Position.X:F1},{x.Position.Y:F2},{x.Position.Z:F1} fw={x.Transform.Forward.Y:F2} v={x.CharacterController?.Velocity} att={x.BehaviourData.isAttacking}]"));
                output.WriteLine($"{f}: p={level.Player.Position} ts={level.Game.Runtime.Time.TimeScale:F2} idx={level.Player.CurrentRouteIndex} {n}");
            }
        }

        output.WriteLine($"dead={dead} won={won}");
    }
}
