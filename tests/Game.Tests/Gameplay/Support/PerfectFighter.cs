using Engine.Core;
using Engine.Scenes;
using Game.Controllers;
using Game.Environment;
using Game.Weapon;

namespace Game.Tests.Gameplay.Support;

/// <summary>
/// A player who never misses: every frame it strikes each hostile character that is in play (as the blade would, so
/// the jester and an immortal rider shrug it off), each pack of props in play and each bullet flying at the camera,
/// and hits each helicopter that is attacking (as a struck-back bullet's explosion would). It lives across scene loads.
/// </summary>
internal sealed class PerfectFighter : Behaviour
{
    private readonly List<HostileNPC> characters = new();
    private readonly List<HelicopterNPC> helicopters = new();

    /// <summary>Strikes made so far.</summary>
    public int Strikes { get; private set; }

    /// <summary>A fighter in <paramref name="runtime"/>, from its next frame on.</summary>
    public static PerfectFighter Join(EngineRuntime runtime)
    {
        var go = new GameObject("Perfect fighter", runtime);
        go.DontDestroyOnLoad();
        return go.AddComponent<PerfectFighter>();
    }

    protected override void Update()
    {
        characters.Clear();
        characters.AddRange(Runtime.FindObjectsOfType<HostileNPC>());
        foreach (HostileNPC npc in characters)
        {
            if (!npc.IsInitialized || !npc.IsAlive || npc.IsDestroyed) continue;
            npc.ProcessHit(npc.Position);
            Strikes++;
        }

        foreach (ObstaclePropsPack pack in Runtime.FindObjectsOfType<ObstaclePropsPack>())
        {
            if (!pack.IsInitialized || pack.IsTriggered || pack.obstacles.Length == 0) continue;
            pack.obstacles[0].Hit(pack.obstacles[0].Transform.Position, 20f);
            Strikes++;
        }

        foreach (Bullet bullet in Runtime.FindObjectsOfType<Bullet>())
        {
            if (!bullet.Active || bullet.IsPlayerHit) continue;
            bullet.Hit(bullet.Transform.Position, 20f);
            Strikes++;
        }

        helicopters.Clear();
        helicopters.AddRange(Runtime.FindObjectsOfType<HelicopterNPC>());
        foreach (HelicopterNPC boss in helicopters)
        {
            if (boss.State != HelicopterNPC.PassState.Attacking) continue;
            boss.Hit(boss.Transform.Position, 20f);
            Strikes++;
        }
    }
}
