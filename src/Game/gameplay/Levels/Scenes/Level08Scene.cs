/*
 * Lays out level 8: shield bearers, gunmen, then a helicopter fought over three stops. Build
 * creates all stops before the fillers and the helicopter call use them, and ends with the
 * builder's Build.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Levels.Content;
using Game.Templates;

namespace Game.Levels.Scenes;

/// <summary>Level 8: a military base.</summary>
public static class Level08Scene
{
    public const string SceneName = "Level_08";

    /// <summary>Stops: boss: shield bearers and gunmen, then the helicopter boss.</summary>
    public static void Build(Scene scene)
    {
        var b = new LevelBuilder(scene, LevelThemes.MilitaryBase);
        RoutePoint shields = b.Stop("shield bearers", new Vector3(0f, 0f, 0f), wait: true);
        RoutePoint gunmen = b.Stop("gunmen", new Vector3(0f, 0f, 8f), wait: true);
        RoutePoint boss1 = b.Stop("helicopter", new Vector3(-4f, 0f, 13f), wait: true);
        RoutePoint boss2 = b.Stop("helicopter again", new Vector3(-1f, 0f, 17f), wait: true);
        RoutePoint boss3 = b.Stop("helicopter last", new Vector3(-4f, 0f, 21f), wait: true);
        b.Stop("finish", new Vector3(-1f, 0f, 25f));
        StopFiller.ShieldBearers(b, shields, 2);
        StopFiller.Gunmen(b, gunmen, 3);
        // The three stops go in as one fight, in route order. The attack point at z 31 is 18, 14
        // and then 10 ahead of them, and its x of -2.5 lies midway between their -4 and -1.
        SpecialTriggers.Helicopter(b, [boss1, boss2, boss3], new Vector3(-2.5f, 3.4f, 31f), new Vector3(-20f, 10f, 38f));
        b.Build();
    }
}
