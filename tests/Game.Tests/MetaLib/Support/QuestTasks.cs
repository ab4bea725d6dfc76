/*
 * Builds quest configuration objects in memory, so that a test can state a whole goal in one call.
 */
using QuorvelCommon.Quests.Config;

namespace Game.Tests.MetaLib.Support;

/// <summary>Small goals for tests: an id, its trigger, the stage targets and the coins each stage pays.</summary>
internal static class QuestTasks
{
    public static TaskData Make(int id, EventType trigger, int[] targets, int[]? coins = null, bool rewrite = false,
        int[]? parameters = null, string description = "Reach {0}")
    {
        // Left out, the coins are ten times each target: targets 3 and 10 pay 30 and 100. Coins
        // passed in are not matched against the targets, so give one amount per stage.
        coins ??= targets.Select(t => t * 10).ToArray();
        return new TaskData
        {
            Id = id,
            MetaData = new MetaData { Name = "Task " + id, Description = description },
            TriggerData = new TriggerData { EventType = trigger, Rewrite = rewrite, Parameters = parameters?.ToList() },
            ConditionData = targets.Select(t => new ConditionData { Value = t }).ToArray(),
            RewardData = coins.Select(c => new RewardData { Type = "coins", Amount = c }).ToArray(),
        };
    }

    /// <summary>
    /// Items keep the order they are given in, and Size is stored without being compared with their
    /// number.
    /// </summary>
    public static CategoryData Category(int size, params (int Weight, TaskData Task)[] items) =>
        new() { Size = size, Items = items.Select(i => new CategoryItemData { Weight = i.Weight, TaskData = i.Task }).ToList() };

    public static RewardData Coins(int amount) => new() { Type = "coins", Amount = amount };
}
