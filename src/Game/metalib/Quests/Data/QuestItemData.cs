using QuorvelCommon.Quests.Config;

namespace QuorvelCommon.Quests.Data;

/// <summary>What a daily row shows, built fresh for each drawing of the window.</summary>
public class QuestItemData
{
    public string Name { get; set; } = "";

    /// <summary>The task's description already formatted with its target.</summary>
    public string Description { get; set; } = "";

    public RewardData? Reward { get; set; }

    public int Progress { get; set; }

    public int Target { get; set; }

    public bool IsGettingReward { get; set; }

    public int QuestId { get; set; }
}
