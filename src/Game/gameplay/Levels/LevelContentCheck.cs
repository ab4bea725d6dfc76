using Game.Controllers;
using Game.InGameShop;
using Game.Movement.Triggers;
using Game.SkinItems;

namespace Game.Levels.Content;

/// <summary>
/// Refuses level content that would hold the player for good: a waiting stop with a trigger that may never report
/// (the jester never does; a skin pickup only when struck), a wave that cannot complete, a boss with no rider to
/// shoot or no hull to strike; and a shop stand whose stop lets the ride go on while the shop is open.
/// </summary>
public static class LevelContentCheck
{
    /// <summary>Every problem of the stops' triggers, in stop order.</summary>
    public static List<string> Problems(IReadOnlyList<RoutePoint> stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        var problems = new List<string>();
        foreach (RoutePoint stop in stops)
        {
            foreach (TriggerableContainer container in stop.triggerContainers)
            {
                switch (container)
                {
                    case JesterNPC when stop.ShouldWaitForAllTriggers:
                        problems.Add($"{stop.Name} waits for its triggers but holds the jester, which never reports.");
                        break;
                    case InGameShopController when !stop.ShouldWaitForAllTriggers:
                        problems.Add($"{stop.Name} holds a shop stand but does not wait for it: the ride would go on, and the level finish, with the shop open.");
                        break;
                    case LevelSkinItem when stop.ShouldWaitForAllTriggers:
                        problems.Add($"{stop.Name} waits for its triggers but holds a skin pickup, which reports only when struck.");
                        break;
                    case NpcWaveContainer wave:
                        problems.AddRange(wave.Validate().Select(p => $"{stop.Name}: {p}"));
                        break;
                    case HelicopterNPC { npcShooter: null }:
                        problems.Add($"{stop.Name}: the helicopter has no rider to shoot, so it can never be struck.");
                        break;
                    case HelicopterNPC { hitbox: null }:
                        problems.Add($"{stop.Name}: the helicopter has no hull for explosions to find.");
                        break;
                }
            }
        }

        return problems;
    }

    /// <summary>Throws with every problem listed when the stops of <paramref name="levelName"/> have any.</summary>
    public static void ThrowIfInvalid(string levelName, IReadOnlyList<RoutePoint> stops)
    {
        List<string> problems = Problems(stops);
        if (problems.Count > 0)
            throw new InvalidOperationException($"Level {levelName} cannot be played:\n  " + string.Join("\n  ", problems));
    }
}
