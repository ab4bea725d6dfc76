using Engine.Core;
using Engine.Signals;
using Game.Environment;
using Signals;

namespace Game.Tests.Gameplay.Support;

/// <summary>
/// Stands in for the player's blade in tests of the route and the flow: every hostile character falls the moment its
/// stop wakes it, as if struck at once, and every pack of props is struck at the start.
/// </summary>
internal static class FightStandIn
{
    public static void StrikeEverythingAsItWakes(EngineRuntime runtime, SignalBus levelBus)
    {
        levelBus.Subscribe<NpcInitializedSignal>(s => s.Npc.Kill(s.Npc.Position, true));
        foreach (ObstaclePropsPack pack in runtime.FindObjectsOfType<ObstaclePropsPack>(includeInactive: true))
        {
            if (pack.obstacles.Length > 0) pack.obstacles[0].Hit(pack.obstacles[0].Transform.Position, 10f);
        }
    }
}
