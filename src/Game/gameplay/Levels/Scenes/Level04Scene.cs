using System.Numerics;
using Engine.Scenes;
using Game.Levels.Content;
using Game.Templates;

namespace Game.Levels.Scenes;

/// <summary>Level 4: a helipad on a night rooftop.</summary>
public static class Level04Scene
{
    public const string SceneName = "Level_04";

    /// <summary>Stops: boss: melee wave, then the helicopter boss (3 health) over three stops.</summary>
    public static void Build(Scene scene)
    {
        var b = new LevelBuilder(scene, LevelThemes.Helipad);
        RoutePoint wave = b.Stop("melee wave", new Vector3(0f, 0f, 0f), wait: true);
        RoutePoint boss1 = b.Stop("helicopter 1", new Vector3(0f, 0f, 9f), wait: true);
        RoutePoint boss2 = b.Stop("helicopter 2", new Vector3(4f, 0f, 14f), wait: true);
        RoutePoint boss3 = b.Stop("helicopter 3", new Vector3(4f, 0f, 20f), wait: true);
        b.Stop("finish", new Vector3(4f, 0f, 26f));
        b.Box("Helipad mark", new Vector3(4f, 0.01f, 17f), new Vector3(5f, 0.02f, 5f), b.Theme.Trim);
        b.Box("Helipad H", new Vector3(4f, 0.02f, 17f), new Vector3(0.5f, 0.02f, 2.6f), b.Theme.Floor);
        StopFiller.Runners(b, wave, 3);
        b.FlyAcross(boss1);
        b.FlyAcross(boss2, side: 1f);
        b.Gate(boss3);
        b.Build();
    }
}
