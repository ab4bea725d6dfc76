using Newtonsoft.Json;

namespace QuorvelCommon.Quests.Data;

/// <summary>Saved progress of one achievement.</summary>
public class AchievementData
{
    /// <summary>Progress toward the current stage.</summary>
    [JsonProperty("Value")] public int Value { get; set; }

    /// <summary>Always written as 0; kept for the file's shape.</summary>
    [JsonProperty("OldValue")] public int OldValue { get; set; }

    /// <summary>Index of the current stage: the number of stages claimed.</summary>
    [JsonProperty("Stage")] public int Stage { get; set; }
}
