/*
 * Lays out level 5 as one wave, a skin pickup, a shop and a finish. Build keeps the point of each
 * stop that gets content, hands it to the matching SpecialTriggers method, and closes with the
 * builder's Build.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Levels.Content;
using Game.Templates;
using Game.SkinItems;
using Game.Models;
using Game.Movement;

namespace Game.Levels.Scenes;

/// <summary>Level 5: a sunny market street.</summary>
public static class Level05Scene
{
    public const string SceneName = "Level_05";

    /// <summary>Stops: character wave; hand skin pickup; shop stop.</summary>
    public static void Build(Scene scene)
    {
        var b = new LevelBuilder(scene, LevelThemes.Market);
        RoutePoint wave = b.Stop("character wave", new Vector3(0f, 0f, 0f), wait: true);
        // Has no wait, unlike the wave and the shop, so the pickup does not hold up the route.
        RoutePoint pickup = b.Stop("hand skin pickup", new Vector3(0f, 0f, 8f));
        RoutePoint shop = b.Stop("shop", new Vector3(3.5f, 0f, 14f), wait: true, type: ERoutePointType.Shop);
        b.Stop("finish", new Vector3(3.5f, 0f, 21f));
        SpecialTriggers.Wave(b, wave, [CharacterKind.Runner, CharacterKind.Runner, CharacterKind.Runner]);
        SpecialTriggers.SkinPickup(b, pickup, ELevelItemSkinType.Hand);
        SpecialTriggers.ShopStand(b, shop);
        b.Build();
    }
}
