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
        RoutePoint boss2 = b.Stop("helicopter again", new Vector3(-4f, 0f, 20f), wait: true);
        b.Stop("finish", new Vector3(-4f, 0f, 27f));
        StopFiller.ShieldBearers(b, shields, 2);
        StopFiller.Gunmen(b, gunmen, 3);
        b.FlyAcross(boss1);
        b.Gate(boss2);
        b.Build();
    }
}
