/*
 * Lays out level 3: two fights on the ground, a skin pickup, then a jump up to a raised dais where
 * the route ends. Build declares stops, adds the dais, attaches content to the kept points and
 * finishes with the builder's Build.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Levels.Content;
using Game.Templates;
using Game.SkinItems;

namespace Game.Levels.Scenes;

/// <summary>Level 3: a dojo of red pillars and paper walls.</summary>
public static class Level03Scene
{
    public const string SceneName = "Level_03";

    /// <summary>Stops: shield bearers; gunmen; weapon skin pickup; jump point.</summary>
    public static void Build(Scene scene)
    {
        var b = new LevelBuilder(scene, LevelThemes.Dojo);
        RoutePoint shields = b.Stop("shield bearers", new Vector3(0f, 0f, 0f), wait: true);
        RoutePoint gunmen = b.Stop("gunmen", new Vector3(0f, 0f, 8f), wait: true);
        RoutePoint pickup = b.Stop("weapon skin pickup", new Vector3(5f, 0f, 13f));
        b.Jump("onto the dais", new Vector3(5f, 1.2f, 20f), 1.2f);
        b.Stop("finish", new Vector3(5f, 1.2f, 26f));
        // Must carry both the landing at z 20 and the finish at z 26, at their height of 1.2.
        // Centred on z 23.5 and 8 long, it runs from 19.5 to 27.5.
        b.Platform("Dais", new Vector3(5f, 1.2f, 23.5f), new Vector2(7f, 8f), b.Theme.PropA);
        StopFiller.ShieldBearers(b, shields, 2);
        StopFiller.Gunmen(b, gunmen, 2);
        // Joins the two gunmen at the same stop, making three enemies there.
        StopFiller.Runners(b, gunmen, 1);
        SpecialTriggers.SkinPickup(b, pickup, ELevelItemSkinType.Weapon);
        b.Build();
    }
}
