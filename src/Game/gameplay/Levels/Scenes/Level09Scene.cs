using System.Numerics;
using Engine.Scenes;
using Game.Levels.Content;
using Game.Templates;
using Game.Movement;

namespace Game.Levels.Scenes;

/// <summary>Level 9: an ice cave.</summary>
public static class Level09Scene
{
    public const string SceneName = "Level_09";

    /// <summary>Stops: two character waves; weapon skin pickup; shop stop.</summary>
    public static void Build(Scene scene)
    {
        var b = new LevelBuilder(scene, LevelThemes.IceCave);
        RoutePoint wave1 = b.Stop("character wave", new Vector3(0f, 0f, 0f), wait: true);
        RoutePoint wave2 = b.Stop("second wave", new Vector3(0f, 0f, 8f), wait: true);
        b.Stop("weapon skin pickup", new Vector3(4f, 0f, 13f));
        b.Stop("shop", new Vector3(4f, 0f, 19f), type: ERoutePointType.Shop);
        b.Stop("finish", new Vector3(4f, 0f, 25f));
        StopFiller.Runners(b, wave1, 3);
        StopFiller.Runners(b, wave2, 2);
        StopFiller.ShieldBearers(b, wave2, 1, StopFiller.RunnerDistance + 2.5f);
        b.Build();
    }
}
