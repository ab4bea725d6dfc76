using Newtonsoft.Json;
using QuorvelCommon.Common.Types;
using QuorvelCommon.SaveSystem;

namespace QuorvelCommon.Quests.Data;

/// <summary>Save record of the daily quests: the current set, the one it replaced, the next refresh and the extra-reward step.</summary>
public class DailyQuestData : SaveableBase
{
    /// <summary>The extra reward of the current set was claimed.</summary>
    [JsonProperty("GettingExtraReward")] public bool GettingExtraReward { get; set; }

    /// <summary>Time of the next refresh, in whole seconds since 1970-01-01 UTC (64-bit, so it survives 2038).</summary>
    [JsonProperty("RefreshTime")] public long RefreshTime { get; set; }

    /// <summary>The current set, by task id, in draw order.</summary>
    [JsonProperty("ActiveQuests")] public SerializableDictionary<int, QuestData> ActiveQuests { get; set; } = new();

    /// <summary>The set the last refresh replaced.</summary>
    [JsonProperty("ArchiveQuests")] public SerializableDictionary<int, QuestData> ArchiveQuests { get; set; } = new();

    /// <summary>Index of the next extra reward.</summary>
    [JsonProperty("ExtraRewardStep")] public int ExtraRewardStep { get; set; }

    public override void InitDefaultData()
    {
        base.InitDefaultData();
        GettingExtraReward = false;
        RefreshTime = 0;
        ActiveQuests = new SerializableDictionary<int, QuestData>();
        ArchiveQuests = new SerializableDictionary<int, QuestData>();
        ExtraRewardStep = 0;
    }
}
