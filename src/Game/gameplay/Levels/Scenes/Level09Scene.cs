/*
 * Lays out level 9 as two waves, a skin pickup, a shop and a finish. Build keeps the points of the
 * stops that receive content, passes them to SpecialTriggers, and calls the builder's Build when
 * all is placed.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Levels.Content;
using Game.Templates;
using Game.SkinItems;
using Game.Models;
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
        // Does not wait, so the route is not held here as it is at the waves and the shop.
        RoutePoint pickup = b.Stop("weapon skin pickup", new Vector3(4f, 0f, 13f));
        RoutePoint shop = b.Stop("shop", new Vector3(4f, 0f, 19f), wait: true, type: ERoutePointType.Shop);
        b.Stop("finish", new Vector3(4f, 0f, 25f));
        SpecialTriggers.Wave(b, wave1, [CharacterKind.Runner, CharacterKind.Runner, CharacterKind.Runner]);
        // Same size as the first wave, but a shield bearer replaces the middle runner.
        SpecialTriggers.Wave(b, wave2, [CharacterKind.Runner, CharacterKind.ShieldBearer, CharacterKind.Runner]);
        SpecialTriggers.SkinPickup(b, pickup, ELevelItemSkinType.Weapon);
        SpecialTriggers.ShopStand(b, shop);
        b.Build();
    }
}
