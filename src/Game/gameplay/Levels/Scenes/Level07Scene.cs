/*
 * Lays out level 7: two fights at street level, then a jump to a roof that holds the shop and the
 * finish. Every point after the jump shares the roof's height of 2.5, so these values must change
 * together.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Levels.Content;
using Game.Templates;
using Game.Movement;

namespace Game.Levels.Scenes;

/// <summary>Level 7: rooftops at sunset.</summary>
public static class Level07Scene
{
    public const string SceneName = "Level_07";

    /// <summary>Stops: gunmen on roofs; obstacle props; jump point; shop stop.</summary>
    public static void Build(Scene scene)
    {
        var b = new LevelBuilder(scene, LevelThemes.Rooftops);
        RoutePoint gunmen = b.Stop("gunmen on roofs", new Vector3(0f, 0f, 0f), wait: true);
        RoutePoint props = b.Stop("obstacle props", new Vector3(0f, 0f, 8f), wait: true);
        b.Jump("onto the roof", new Vector3(0f, 2.5f, 15f), 1.5f);
        RoutePoint shop = b.Stop("shop", new Vector3(3.5f, 2.5f, 21f), wait: true, type: ERoutePointType.Shop);
        b.Stop("finish", new Vector3(3.5f, 2.5f, 27f));
        // Centred on z 21.5 and 15 long, it spans 14 to 29, under the landing at 15, the shop at
        // 21 and the finish at 27.
        b.Platform("Roof", new Vector3(1.75f, 2.5f, 21.5f), new Vector2(9f, 15f), b.Theme.Wall);
        StopFiller.Gunmen(b, gunmen, 2, height: 2.5f);
        StopFiller.Obstacles(b, props);
        SpecialTriggers.ShopStand(b, shop);
        b.Build();
    }
}
