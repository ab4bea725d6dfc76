/*
 * Forwards each call to a single LevelProgressData and holds no values itself, so a write made
 * here is visible at once to other holders of that record. Nothing here writes to storage; the
 * setters only change the record in memory.
 */
using QuorvelCommon.SaveSystem;

namespace Core.LevelSystem;

/// <summary>The level progress of the record registered with the save container, fetched once when built.</summary>
public class LevelProgressDataProvider : ILevelProgressSaveable
{
    private readonly LevelProgressData data;

    public LevelProgressDataProvider(DataContainer dataContainer)
    {
        // The record must be registered before this runs; LevelSystemInstaller does so before it
        // binds this class. The reference is then kept for the provider's lifetime.
        data = dataContainer.GetData<LevelProgressData>();
    }

    public int Level => data.Level;

    public int LevelForView => data.LevelForView;

    public string LevelId => data.LevelId;

    public bool LoadLastLevel => data.LoadLastLevel;

    public int Stage => data.Stage;

    public int TotalStagesCount => data.TotalStagesCount;

    public bool ShouldShowStagesBar => data.ShouldShowStagesBar;

    public bool LastLevelCompleted => data.LastLevelCompleted;

    public LevelRewardData? RewardData => data.RewardData;

    public bool ReviveAvailable => data.ReviveAvailable;

    public bool ReviveByAds => data.ReviveByAds;

    public void SetStagesCount(int count) => data.SetStagesCount(count);

    public void SetStage(int stage) => data.SetStage(stage);

    public void IncreaseLevel() => data.IncreaseLevel();

    public void DecreaseLevel() => data.DecreaseLevel();

    /// <summary>
    /// Stored as given, even when negative, while DecreaseLevel stops at 0; the generators clamp
    /// through LevelIndex when they read it.
    /// </summary>
    public void SaveLevelNumber(int levelNumber) => data.SaveLevelNumber(levelNumber);

    /// <summary>
    /// The record turns null into an empty string, so LevelId stays non-null after this call.
    /// </summary>
    public void SaveLevelId(string levelId) => data.SaveLevelId(levelId);

    public void SaveLoadLastLevel(bool loadLast) => data.SaveLoadLastLevel(loadLast);

    public void IncreaseStage() => data.IncreaseStage();

    public void ShowStagesBar(bool status) => data.ShowStagesBar(status);

    public void SetLevelCompleted(bool status) => data.SetLevelCompleted(status);

    public void SetLevelRewardData(LevelRewardData? rewardData) => data.SetLevelRewardData(rewardData);

    public void SaveReviveData(bool available, bool byAds) => data.SaveReviveData(available, byAds);
}
