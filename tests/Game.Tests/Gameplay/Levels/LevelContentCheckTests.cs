/*
 * Checks that stops which could never let the player go on are found before play. The first test
 * puts one trigger on a bare stop and asks LevelContentCheck for its problems. The second builds a
 * bad scene through LevelBuilder and expects the load to fail with the reason. The third opens the
 * boss levels and compares the helicopter's health with the stops that list it.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Controllers;
using Game.Levels;
using Game.Levels.Content;
using Game.SkinItems;
using Game.Templates;
using Game.Tests.FrameFlow.Composition;

namespace Game.Tests.Gameplay.Levels;

/// <summary>Level content that would hold the player at a stop for good is refused when the level loads.</summary>
public class LevelContentCheckTests
{
    /// <summary>
    /// Columns are the trigger, whether the stop waits for all triggers, and whether it is refused.
    /// Jester and pickup are refused only where the stop waits. The shop stand is the reverse and
    /// needs a waiting stop. An empty wave and a helicopter without rider are refused even where
    /// the stop does not wait.
    /// </summary>
    public static TheoryData<string, bool, bool> Cases => new()
    {
        { "jester", true, true },
        { "jester", false, false },
        { "pickup", true, true },
        { "pickup", false, false },
        { "empty wave", false, true },
        { "helicopter without rider", false, true },
        { "helicopter", true, false },
        { "shop stand", false, true },
        { "shop stand", true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stop_s_content_is_checked(string content, bool wait, bool refused)
    {
        using var game = new ComposedGame();
        var stop = new GameObject("Stop 0 test", game.Runtime).AddComponent<RoutePoint>();
        stop.shouldWaitForAllTriggers = wait;
        var holder = new GameObject(content, game.Runtime);
        // The text both names the holder object and picks the trigger. Both helicopter rows fall
        // to the default branch.
        switch (content)
        {
            case "jester":
                stop.AddTrigger(holder.AddComponent<JesterNPC>());
                break;
            case "pickup":
                stop.AddTrigger(holder.AddComponent<LevelSkinItem>());
                break;
            case "shop stand":
                stop.AddTrigger(holder.AddComponent<Game.InGameShop.InGameShopController>());
                break;
            case "empty wave":
                // The container is added with nothing set on it, and that is what makes the wave
                // empty.
                stop.AddTrigger(holder.AddComponent<NpcWaveContainer>());
                break;
            default:
                HelicopterNPC boss = HelicopterBoss.Build(game.Runtime, null, Vector3.UnitZ * 10f, Vector3.UnitX * 20f, Vector3.Zero);
                // Build returns a boss with its rider, so the row "without rider" takes it away
                // again.
                if (content.Contains("without", StringComparison.Ordinal)) boss.npcShooter = null;
                stop.AddTrigger(boss);
                break;
        }

        List<string> problems = LevelContentCheck.Problems([stop]);
        Assert.Equal(refused, problems.Count == 1);
        // A problem has to begin with the stop's object name, so that the report leads to the
        // place in the level.
        Assert.All(problems, p => Assert.StartsWith("Stop 0 test", p, StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_whose_jester_stop_waits_fails_to_load_with_the_reason()
    {
        using var game = new ComposedGame();
        Exception? failure = null;
        game.Runtime.Scenes.Register("Bad jester", scene =>
        {
            var b = new LevelBuilder(scene, LevelThemes.Circus);
            RoutePoint stop = b.Stop("jester", Vector3.Zero, wait: true);
            b.Stop("finish", new Vector3(0f, 0f, 6f));
            SpecialTriggers.Jester(b, stop);
            // The exception is kept here and thrown on, because the load must still fail. The
            // message is then checked on this one, whatever type LoadScene lets out.
            try
            {
                b.Build();
            }
            catch (InvalidOperationException e)
            {
                failure = e;
                throw;
            }
        });
        Assert.ThrowsAny<Exception>(() => game.Runtime.Scenes.LoadScene("Bad jester"));
        Assert.NotNull(failure);
        Assert.Contains("holds the jester, which never reports", failure!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_boss_level_lists_its_helicopter_at_as_many_stops_as_its_health()
    {
        foreach (string name in new[] { "Level_04", "Level_08", "Level_12" })
        {
            using var level = new LevelProbe(name);
            HelicopterNPC boss = level.Game.Runtime.FindObjectOfType<HelicopterNPC>()!;
            Route route = level.Resolve<Route>();
            // One helicopter is listed at several stops, so this counts stops and not bosses. A
            // boss with three health points needs three of them, and each must wait for its
            // triggers.
            int listed = route.routePoints.Count(p => p.triggerContainers.Contains(boss));
            Assert.Equal(boss.maxHealthPoints, listed);
            Assert.All(route.routePoints.Where(p => p.triggerContainers.Contains(boss)), p => Assert.True(p.ShouldWaitForAllTriggers));
        }
    }
}
