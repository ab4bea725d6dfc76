using System.Numerics;
using Engine.Scenes;
using Game.Levels.Content;
using Game.Templates;
using Game.Movement;

namespace Game.Levels.Scenes;

/// <summary>Level 2: a dockyard of containers by the water.</summary>
public static class Level02Scene
{
    public const string SceneName = "Level_02";

    /// <summary>Stops: melee; first gunmen (bullets can be struck back); obstacle props; shop stop.</summary>
    public static void Build(Scene scene)
    {
        var b = new LevelBuilder(scene, LevelThemes.Dockyard);
        RoutePoint melee = b.Stop("melee", new Vector3(0f, 0f, 0f), wait: true);
        RoutePoint gunmen = b.Stop("gunmen", new Vector3(0f, 0f, 8f), wait: true);
        RoutePoint props = b.Stop("obstacle props", new Vector3(-4f, 0f, 14f), wait: true);
        RoutePoint shop = b.Stop("shop", new Vector3(-4f, 0f, 20f), wait: true, type: ERoutePointType.Shop);
        b.Stop("finish", new Vector3(-4f, 0f, 26f));
        StopFiller.Runners(b, melee, 2);
        StopFiller.Gunmen(b, gunmen, 2);
        StopFiller.Obstacles(b, props);
        SpecialTriggers.ShopStand(b, shop);
        b.Build();
    }
}
