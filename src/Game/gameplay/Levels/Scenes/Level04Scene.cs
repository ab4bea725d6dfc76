using System.Numerics;
using Engine.Scenes;
using Game.Levels.Content;
using Game.Templates;
using Game.Models;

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
        RoutePoint boss1 = b.Stop("helicopter 1", new Vector3(0f, 0f, 8f), wait: true);
        RoutePoint boss2 = b.Stop("helicopter 2", new Vector3(3.5f, 0f, 13f), wait: true);
        RoutePoint boss3 = b.Stop("helicopter 3", new Vector3(0f, 0f, 17f), wait: true);
        b.Stop("finish", new Vector3(-3.5f, 0f, 21f));
        // The boss hovers over the far helipad; each pass the player is held closer to it.
        var attack = new Vector3(0f, 2.2f, 27f);
        b.Box("Helipad mark", new Vector3(0f, 0.01f, 27f), new Vector3(5f, 0.02f, 5f), b.Theme.Trim);
        b.Box("Helipad H", new Vector3(0f, 0.02f, 27f), new Vector3(0.5f, 0.02f, 2.6f), b.Theme.Floor);
        SpecialTriggers.Wave(b, wave, [CharacterKind.Runner, CharacterKind.Runner, CharacterKind.Runner]);
        SpecialTriggers.Helicopter(b, [boss1, boss2, boss3], attack, new Vector3(18f, 9f, 36f));
        b.Build();
    }
}
