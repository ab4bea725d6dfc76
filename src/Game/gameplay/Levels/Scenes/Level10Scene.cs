/*
 * Lays out level 10: a jester, shield bearers and gunmen in the main part, then a bonus part whose
 * stops have the BonusLevel type. Build places stops and enemies, sets up the bonus stop, adds
 * walls and barrier, and calls the builder's Build last.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Levels.Content;
using Game.Templates;
using Game.Movement;

namespace Game.Levels.Scenes;

/// <summary>Level 10: a funfair at night.</summary>
public static class Level10Scene
{
    public const string SceneName = "Level_10";

    /// <summary>Stops: jester stop; shield bearers; gunmen; bonus-level stops.</summary>
    public static void Build(Scene scene)
    {
        var b = new LevelBuilder(scene, LevelThemes.Funfair);
        // The jester never reports, so its stop does not wait for it.
        RoutePoint jester = b.Stop("jester", new Vector3(0f, 0f, 0f));
        RoutePoint shields = b.Stop("shield bearers", new Vector3(0f, 0f, 8f), wait: true);
        RoutePoint gunmen = b.Stop("gunmen", new Vector3(-4f, 0f, 13f), wait: true);
        b.Stop("end of the main part", new Vector3(-4f, 0f, 19f));
        RoutePoint bonus = b.Stop("bonus", new Vector3(-4f, 0f, 25f), wait: true, type: ERoutePointType.BonusLevel);
        b.Stop("bonus finish", new Vector3(0f, 0f, 30f), type: ERoutePointType.BonusLevel);
        SpecialTriggers.Jester(b, jester);
        StopFiller.ShieldBearers(b, shields, 2);
        StopFiller.Gunmen(b, gunmen, 2);
        b.FlyAcross(bonus);
        BonusWalls(b, -4f, 22f, 28f);
        // Blocks the way at z 21.5, between the main part's end at 19 and the bonus stop at 25,
        // and goes to BonusHide so that it gives way to the bonus walls.
        b.BonusHide(b.Box("Bonus closed", new Vector3(-4f, 1.5f, 21.5f), new Vector3(6f, 3f, 0.3f), b.Theme.Trim, solid: true));
        b.Build();
    }

    private static void BonusWalls(LevelBuilder b, float x, float zFrom, float zTo)
    {
        for (float z = zFrom; z <= zTo; z += 2f)
        {
            // Each step puts a wall 2.6 to either side of x, here at -6.6 and -1.4. Adding 2 to z
            // flips the bit tested below, so colours alternate: 22 gives PropA, 24 Accent, 26
            // PropA, 28 Accent.
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                b.BonusShow(b.Box("Bonus wall", new Vector3(x + side * 2.6f, 1.2f, z), new Vector3(0.3f, 2.4f, 1.8f),
                    ((int)z & 2) == 0 ? b.Theme.Accent : b.Theme.PropA, solid: true));
        }
    }
}
