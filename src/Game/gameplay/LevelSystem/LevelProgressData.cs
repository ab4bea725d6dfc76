using Newtonsoft.Json;
using QuorvelCommon.SaveSystem;

namespace Core.LevelSystem;

/// <summary>Save record of the level framework: the level reached and the last level's outcome.</summary>
public class LevelProgressData : SaveableBase
{
    [JsonProperty("current_level")] private int currentAbsoluteLevel;
    [JsonProperty("current_level_id")] private string currentLevelId = "";
    [JsonProperty("load_last_level")] private bool loadLastLevel;
    [JsonProperty("last_level_completed")] private bool lastLevelCompleted;
    [JsonProperty("last_level_reward_data")] private LevelRewardData? lastRewardData;

    [JsonIgnore] public int CurrentAbsoluteLevel { get => currentAbsoluteLevel; set => currentAbsoluteLevel = value; }

    [JsonIgnore] public string CurrentLevelId { get => currentLevelId; set => currentLevelId = value; }

    [JsonIgnore] public bool LoadLastLevel { get => loadLastLevel; set => loadLastLevel = value; }

    [JsonIgnore] public bool LastLevelCompleted { get => lastLevelCompleted; set => lastLevelCompleted = value; }

    [JsonIgnore] public LevelRewardData? LastRewardData { get => lastRewardData; set => lastRewardData = value; }

    [JsonIgnore] public int Stage { get; set; }

    [JsonIgnore] public int TotalStagesCount { get; set; }

    [JsonIgnore] public bool ShouldShowStagesBar { get; set; }

    [JsonIgnore] public bool ReviveAvailable { get; set; }

    [JsonIgnore] public bool ReviveByAds { get; set; }

    public override void InitDefaultData()
    {
        currentAbsoluteLevel = 0;
        loadLastLevel = false;
        currentLevelId = "";
        Stage = 0;
        TotalStagesCount = 1;
    }
}
