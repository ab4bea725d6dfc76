using System.Diagnostics.CodeAnalysis;
using QuorvelCommon.Quests.Data;
using QuorvelCommon.SaveSystem;

namespace QuorvelCommon.Quests;

/// <summary>The entries of the registered <see cref="AchievementsData"/>, fetched from the save container at every use.</summary>
public class AchievementDataProvider
{
    private readonly DataContainer _dataContainer;

    public AchievementDataProvider(DataContainer dataContainer)
    {
        _dataContainer = dataContainer;
    }

    private AchievementsData Data => _dataContainer.GetData<AchievementsData>();

    /// <summary>The record's own entry for the id (changing it changes the record).</summary>
    public bool TryGetAchievement(int achievementId, [NotNullWhen(true)] out AchievementData? achievement) =>
        Data.Achievements.TryGetValue(achievementId, out achievement);

    public void AddAchievement(int achievementId, AchievementData data)
    {
        AchievementsData record = Data;
        if (record.Achievements.ContainsKey(achievementId)) throw new InvalidOperationException($"Achievement : {achievementId} already exist");
        record.Achievements.Add(achievementId, data);
    }
}
