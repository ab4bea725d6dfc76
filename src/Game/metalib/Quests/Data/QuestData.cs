using Newtonsoft.Json;

namespace QuorvelCommon.Quests.Data;

/// <summary>Saved progress of one daily quest of a set.</summary>
public class QuestData
{
    [JsonProperty("Progress")] public int Progress { get; set; }

    /// <summary>The quest's reward was claimed.</summary>
    [JsonProperty("GettingReward")] public bool GettingReward { get; set; }
}
