using Newtonsoft.Json;
using QuorvelCommon.SaveSystem;

namespace Core.LevelSystem;

/// <summary>
/// Save record of the level framework: the level reached, its id, the replay and completion flags and the last
/// level's reward are written; the stage and revive state live only for the run of the application.
/// </summary>
public class LevelProgressData : SaveableBase, ILevelProgressSaveable
{
    [JsonProperty("current_level")] private int currentAbsoluteLevel;
    [JsonProperty("current_level_id")] private string currentLevelId = "";
    [JsonProperty("load_last_level")] private bool loadLastLevel;
    [JsonProperty("last_level_completed")] private bool lastLevelCompleted;
    [JsonProperty("last_level_reward_data")] private LevelRewardData? lastRewardData;

    [JsonIgnore] public int Level => currentAbsoluteLevel;

    [JsonIgnore] public int LevelForView => currentAbsoluteLevel + 1;

    [JsonIgnore] public string LevelId => currentLevelId;

    [JsonIgnore] public bool LoadLastLevel => loadLastLevel;

    [JsonIgnore] public bool LastLevelCompleted => lastLevelCompleted;

    [JsonIgnore] public LevelRewardData? RewardData => lastRewardData;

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

    public void SetStagesCount(int count) => TotalStagesCount = count;

    public void SetStage(int stage) => Stage = stage;

    public void IncreaseLevel()
    {
        lastLevelCompleted = false;
        currentAbsoluteLevel += 1;
    }

    // A negative level would index the level lists from the end.
    public void DecreaseLevel() => currentAbsoluteLevel = Math.Max(0, currentAbsoluteLevel - 1);

    public void SaveLevelNumber(int levelNumber) => currentAbsoluteLevel = levelNumber;

    public void SaveLevelId(string levelId) => currentLevelId = levelId ?? "";

    public void SaveLoadLastLevel(bool loadLast) => loadLastLevel = loadLast;

    public void IncreaseStage() => Stage += 1;

    public void ShowStagesBar(bool status) => ShouldShowStagesBar = status;

    public void SetLevelCompleted(bool status) => lastLevelCompleted = status;

    // A configuration's reward object is shared by every level built from it; the record keeps its own copy.
    public void SetLevelRewardData(LevelRewardData? rewardData) => lastRewardData = rewardData?.Clone();

    public void SaveReviveData(bool available, bool byAds)
    {
        ReviveByAds = byAds;
        ReviveAvailable = available;
    }
}
