/*
 * Wraps a real LevelProgressData so that tests can compare the exact order of changes made to it.
 * Reads go straight to the wrapped data and leave no trace, while each changing method goes
 * through Write, which notes the call as text and then carries it out. The record thus behaves
 * like the real one between calls, and WriteLog gives the history as one line.
 */
using Core.LevelSystem;

namespace Game.Tests.Gameplay.LevelSystem;

/// <summary>A level progress record in memory that writes down every change made to it, as "Operation(argument)".</summary>
internal sealed class RecordingProgress : ILevelProgressSaveable
{
    private readonly LevelProgressData data = new();

    /// <summary>
    /// Sets the starting state on the wrapped data directly, so Writes is still empty when the code
    /// under test begins.
    /// </summary>
    public RecordingProgress(int level = 0, string levelId = "", bool loadLast = false)
    {
        data.InitDefaultData();
        data.SaveLevelNumber(level);
        data.SaveLevelId(levelId);
        data.SaveLoadLastLevel(loadLast);
    }

    public List<string> Writes { get; } = [];

    /// <summary>
    /// Empty when nothing was written, which is how tests express that no change is expected.
    /// </summary>
    public string WriteLog => string.Join(" ", Writes);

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

    public void SetStagesCount(int count) => Write($"SetStagesCount({count})", () => data.SetStagesCount(count));

    public void SetStage(int stage) => Write($"SetStage({stage})", () => data.SetStage(stage));

    public void IncreaseLevel() => Write("IncreaseLevel()", data.IncreaseLevel);

    public void DecreaseLevel() => Write("DecreaseLevel()", data.DecreaseLevel);

    public void SaveLevelNumber(int levelNumber) => Write($"SaveLevelNumber({levelNumber})", () => data.SaveLevelNumber(levelNumber));

    public void SaveLevelId(string levelId) => Write($"SaveLevelId({levelId})", () => data.SaveLevelId(levelId));

    public void SaveLoadLastLevel(bool loadLast) => Write($"SaveLoadLastLevel({loadLast})", () => data.SaveLoadLastLevel(loadLast));

    public void IncreaseStage() => Write("IncreaseStage()", data.IncreaseStage);

    public void ShowStagesBar(bool status) => Write($"ShowStagesBar({status})", () => data.ShowStagesBar(status));

    public void SetLevelCompleted(bool status) => Write($"SetLevelCompleted({status})", () => data.SetLevelCompleted(status));

    /// <summary>
    /// Notes the reward's item id alone; a null reward is logged with empty parentheses.
    /// </summary>
    public void SetLevelRewardData(LevelRewardData? rewardData) =>
        Write($"SetLevelRewardData({rewardData?.ItemId})", () => data.SetLevelRewardData(rewardData));

    public void SaveReviveData(bool available, bool byAds) =>
        Write($"SaveReviveData({available},{byAds})", () => data.SaveReviveData(available, byAds));

    /// <summary>
    /// The entry goes in before the change runs, so a call that throws is still on record.
    /// </summary>
    private void Write(string entry, Action change)
    {
        Writes.Add(entry);
        change();
    }
}
