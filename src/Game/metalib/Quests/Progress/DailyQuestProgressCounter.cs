/*
 * Applies reported amounts to a quest's saved entry and requests the popup when its target is
 * crossed.
 */
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;

namespace QuorvelCommon.Quests;

/// <summary>Counts progress of quests of the current daily set; other tasks are not counted.</summary>
public class DailyQuestProgressCounter : AbstractProgressCounter
{
    private readonly DailyQuestsDataProvider _provider;

    public DailyQuestProgressCounter(DailyQuestsDataProvider provider, ShowNotificationCommand showNotificationCommand)
        : base(showNotificationCommand)
    {
        _provider = provider;
    }

    public override void IncrementValue(TaskData cfg, int value)
    {
        // The config can list tasks that today's draw left out; they stop here.
        if (!_provider.TryGetDailyQuest(cfg.Id, out QuestData? quest)) return;
        // Daily quests have a single stage, so the target is that of stage 0, as in the claim
        // checks.
        int target = cfg.TargetOfStage(0);
        int oldProgress = quest.Progress;
        quest.Progress = NextValue(cfg.TriggerData, oldProgress, value);
        if (oldProgress < target && quest.Progress >= target)
            _showNotificationCommand.ShowNotification(NotificationType.DailyQuest, cfg, 0);
    }
}
