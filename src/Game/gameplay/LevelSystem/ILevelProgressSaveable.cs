namespace Core.LevelSystem;

/// <summary>
/// The level framework's progress: the level reached and its id, the replay and completion flags, the last level's
/// reward, and the stage and revive state of the current run of the application.
/// </summary>
public interface ILevelProgressSaveable
{
    /// <summary>The absolute level, from 0.</summary>
    int Level { get; }

    /// <summary>The level as shown to the player, from 1.</summary>
    int LevelForView { get; }

    string LevelId { get; }

    /// <summary>Whether the next load replays the saved level id.</summary>
    bool LoadLastLevel { get; }

    int Stage { get; }

    int TotalStagesCount { get; }

    bool ShouldShowStagesBar { get; }

    /// <summary>Whether the last level was completed and its reward is still to be granted.</summary>
    bool LastLevelCompleted { get; }

    LevelRewardData? RewardData { get; }

    bool ReviveAvailable { get; }

    bool ReviveByAds { get; }

    void SetStagesCount(int count);

    void SetStage(int stage);

    /// <summary>Clears the completion flag and moves one level on.</summary>
    void IncreaseLevel();

    /// <summary>Moves one level back, never below 0.</summary>
    void DecreaseLevel();

    void SaveLevelNumber(int levelNumber);

    void SaveLevelId(string levelId);

    void SaveLoadLastLevel(bool loadLast);

    void IncreaseStage();

    void ShowStagesBar(bool status);

    void SetLevelCompleted(bool status);

    /// <summary>Keeps a copy of <paramref name="rewardData"/> (null clears it).</summary>
    void SetLevelRewardData(LevelRewardData? rewardData);

    void SaveReviveData(bool available, bool byAds);
}
