/*
 * Adds reported amounts to the saved achievement entry and asks for an announcement when the
 * current stage's target is crossed.
 */
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;

namespace QuorvelCommon.Quests;

/// <summary>Counts achievement progress toward the current stage's target; an entry is made at the first count.</summary>
public class AchievementProgressCounter : AbstractProgressCounter
{
    private readonly AchievementDataProvider _provider;

    public AchievementProgressCounter(AchievementDataProvider provider, ShowNotificationCommand showNotificationCommand)
        : base(showNotificationCommand)
    {
        _provider = provider;
    }

    public override void IncrementValue(TaskData cfg, int value)
    {
        if (!_provider.TryGetAchievement(cfg.Id, out AchievementData? entry))
        {
            entry = new AchievementData();
            // The same object is stored and then changed below, so the new value reaches the
            // record.
            _provider.AddAchievement(cfg.Id, entry);
        }

        int target = cfg.TargetOfStage(entry.Stage);
        int oldValue = entry.Value;
        entry.Value = NextValue(cfg.TriggerData, oldValue, value);
        // Comparing both sides announces only the crossing: with target 10, going from 8 to 11
        // announces, and 11 to 12 does not.
        if (oldValue < target && entry.Value >= target)
            _showNotificationCommand.ShowNotification(NotificationType.Achievement, cfg, entry.Stage);
    }
}
