/*
 * Lays out level 6: a main part with a jester and a melee, followed by a bonus part marked by
 * ERoutePointType.BonusLevel. Build places stops and enemies, then BonusWalls lines the bonus
 * stretch, and the builder's Build comes last.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Levels.Content;
using Game.Templates;
using Game.Movement;

namespace Game.Levels.Scenes;

/// <summary>Level 6: a circus tent.</summary>
public static class Level06Scene
{
    public const string SceneName = "Level_06";

    /// <summary>Stops: jester stop (timing-tap meter); melee; bonus-level stops with bonus walls.</summary>
    public static void Build(Scene scene)
    {
        var b = new LevelBuilder(scene, LevelThemes.Circus);
        // The jester never reports, so its stop does not wait for it.
        RoutePoint jester = b.Stop("jester", new Vector3(0f, 0f, 0f));
        RoutePoint melee = b.Stop("melee", new Vector3(0f, 0f, 8f), wait: true);
        b.Stop("end of the main part", new Vector3(4f, 0f, 13f));
        RoutePoint bonus = b.Stop("bonus", new Vector3(4f, 0f, 19f), wait: true, type: ERoutePointType.BonusLevel);
        b.Stop("bonus finish", new Vector3(4f, 0f, 25f), type: ERoutePointType.BonusLevel);
        SpecialTriggers.Jester(b, jester);
        StopFiller.Runners(b, melee, 2);
        b.Gate(bonus);
        BonusWalls(b, 4f, 17f, 26f);
        // Stands across the path at z 15.5, between the end of the main part at 13 and the bonus
        // stop at 19. It goes to BonusHide where the walls go to BonusShow, so barrier and walls
        // swap.
        b.BonusHide(b.Box("Bonus closed", new Vector3(4f, 1.5f, 15.5f), new Vector3(6f, 3f, 0.3f), b.Theme.Trim, solid: true));
        b.Build();
    }

    private static void BonusWalls(LevelBuilder b, float x, float zFrom, float zTo)
    {
        // The end is inclusive: 17 to 26 gives z 17, 19, 21, 23 and 25, so ten walls. At 1.8 long,
        // they leave gaps of 0.2.
        for (float z = zFrom; z <= zTo; z += 2f)
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                b.BonusShow(b.Box("Bonus wall", new Vector3(x + side * 2.6f, 1.2f, z), new Vector3(0.3f, 2.4f, 1.8f),
                    ((int)z & 2) == 0 ? b.Theme.Accent : b.Theme.PropA, solid: true));
        }
    }
}
