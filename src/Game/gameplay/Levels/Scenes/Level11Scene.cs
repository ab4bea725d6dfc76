/*
 * Lays out level 11, a long route of four fights, a skin pickup, a shop and a finish. Build
 * declares the whole route first, then fills it through StopFiller for plain groups and
 * SpecialTriggers for the wave, pickup and shop. The builder's Build must see all of it, so it
 * runs last.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Levels.Content;
using Game.Templates;
using Game.SkinItems;
using Game.Models;
using Game.Movement;

namespace Game.Levels.Scenes;

/// <summary>Level 11: a factory of pipes and hazard stripes.</summary>
public static class Level11Scene
{
    public const string SceneName = "Level_11";

    /// <summary>Stops: long mixed route: melee, gunmen, shields, a wave; hand skin pickup; shop stop.</summary>
    public static void Build(Scene scene)
    {
        var b = new LevelBuilder(scene, LevelThemes.Factory);
        RoutePoint melee = b.Stop("melee", new Vector3(0f, 0f, 0f), wait: true);
        RoutePoint gunmen = b.Stop("gunmen", new Vector3(0f, 0f, 8f), wait: true);
        RoutePoint shields = b.Stop("shield bearers", new Vector3(4f, 0f, 13f), wait: true);
        RoutePoint wave = b.Stop("character wave", new Vector3(4f, 0f, 20f), wait: true);
        // Only this stop and the finish omit wait; neither has an enemy to beat.
        RoutePoint pickup = b.Stop("hand skin pickup", new Vector3(0f, 0f, 25f));
        RoutePoint shop = b.Stop("shop", new Vector3(0f, 0f, 31f), wait: true, type: ERoutePointType.Shop);
        b.Stop("finish", new Vector3(0f, 0f, 37f));
        StopFiller.Runners(b, melee, 2);
        StopFiller.Gunmen(b, gunmen, 2);
        // Adds a runner to the gunmen's stop, so three enemies share it.
        StopFiller.Runners(b, gunmen, 1);
        StopFiller.ShieldBearers(b, shields, 2);
        SpecialTriggers.Wave(b, wave, [CharacterKind.Runner, CharacterKind.Runner, CharacterKind.ShieldBearer, CharacterKind.Runner]);
        SpecialTriggers.SkinPickup(b, pickup, ELevelItemSkinType.Hand);
        SpecialTriggers.ShopStand(b, shop);
        b.Build();
    }
}
