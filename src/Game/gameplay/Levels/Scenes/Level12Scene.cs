/*
 * Lays out level 12: two waves, the second backed by gunmen, then a helicopter over three stops.
 * Build creates the stops, attaches enemies to them and ends with the builder's Build.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Levels.Content;
using Game.Templates;
using Game.Models;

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
        RoutePoint boss1 = b.Stop("helicopter", new Vector3(4f, 0f, 13f), wait: true);
        RoutePoint boss2 = b.Stop("helicopter again", new Vector3(1f, 0f, 17f), wait: true);
        RoutePoint boss3 = b.Stop("helicopter last", new Vector3(4f, 0f, 21f), wait: true);
        b.Stop("finish", new Vector3(1f, 0f, 25f));
        SpecialTriggers.Wave(b, wave1, [CharacterKind.Runner, CharacterKind.Runner, CharacterKind.Runner]);
        SpecialTriggers.Wave(b, wave2, [CharacterKind.Runner, CharacterKind.Runner]);
        // Shares the second wave's stop, which so holds two runners and two gunmen.
        StopFiller.Gunmen(b, wave2, 2);
        // Mirrors the helicopter fight of level 8 across x = 0: stops, attack point and far point
        // have the same y and z with x negated.
        SpecialTriggers.Helicopter(b, [boss1, boss2, boss3], new Vector3(2.5f, 3.4f, 31f), new Vector3(20f, 10f, 38f));
        b.Build();
    }
}
