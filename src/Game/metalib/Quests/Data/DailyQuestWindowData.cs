using QuorvelCommon.Quests.Config;

namespace QuorvelCommon.Quests.Data;

/// <summary>What the daily window shows: the set, its refresh time and its extra reward.</summary>
public class DailyQuestWindowData
{
    /// <summary>Seconds since 1970-01-01 UTC of the next refresh.</summary>
    public long RefreshTime { get; set; }

    /// <summary>The extra reward of the current step; none when the configuration lists none.</summary>
    public RewardData? ExtraReward { get; set; }

    public List<QuestItemData> QuestItems { get; set; } = [];

    /// <summary>Quests whose progress reached the target, claimed or not.</summary>
    public int CompletedQuests { get; set; }

    public bool GettingExtraReward { get; set; }
}
