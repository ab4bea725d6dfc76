using System.Numerics;
using Engine.Scenes;
using Game.Levels.Content;
using Game.Templates;

namespace Game.Levels.Scenes;

/// <summary>Level 12: a volcano fortress.</summary>
public static class Level12Scene
{
    public const string SceneName = "Level_12";

    /// <summary>Stops: finale: two waves, then the helicopter boss.</summary>
    public static void Build(Scene scene)
    {
        var b = new LevelBuilder(scene, LevelThemes.Volcano);
        RoutePoint wave1 = b.Stop("character wave", new Vector3(0f, 0f, 0f), wait: true);
        RoutePoint wave2 = b.Stop("second wave", new Vector3(0f, 0f, 8f), wait: true);
        RoutePoint boss1 = b.Stop("helicopter", new Vector3(4f, 0f, 14f), wait: true);
        RoutePoint boss2 = b.Stop("helicopter again", new Vector3(4f, 0f, 21f), wait: true);
        b.Stop("finish", new Vector3(0f, 0f, 27f));
        StopFiller.Runners(b, wave1, 3);
        StopFiller.Runners(b, wave2, 2);
        StopFiller.Gunmen(b, wave2, 2);
        b.FlyAcross(boss1);
        b.Gate(boss2, 2f);
        b.Build();
    }
}
