using Newtonsoft.Json;
using QuorvelCommon.Common.Types;
using QuorvelCommon.SaveSystem;

namespace QuorvelCommon.Quests.Data;

/// <summary>Save record of the achievements: an entry per achievement id, made at the first event that counts for it.</summary>
public class AchievementsData : SaveableBase
{
    [JsonProperty("Achievements")] public SerializableDictionary<int, AchievementData> Achievements { get; set; } = new();

    public override void InitDefaultData()
    {
        base.InitDefaultData();
        Achievements = new SerializableDictionary<int, AchievementData>();
    }
}
