using System.Diagnostics.CodeAnalysis;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;
using QuorvelCommon.SaveSystem;

namespace QuorvelCommon.Quests;

/// <summary>
/// The current daily set of the registered <see cref="DailyQuestData"/>. Claims are asked for in two steps: whether
/// a reward may be claimed, and then, once it was paid, recording it.
/// </summary>
public class DailyQuestsDataProvider
{
    private readonly DataContainer _dataContainer;
    private readonly DailyQuestsConfig _config;

    public DailyQuestsDataProvider(DataContainer dataContainer, DailyQuestsConfig config)
    {
        _dataContainer = dataContainer;
        _config = config;
    }

    private DailyQuestData Data => _dataContainer.GetData<DailyQuestData>();

    /// <summary>The extra reward of the current set was claimed.</summary>
    public bool GettingExtraReward => Data.GettingExtraReward;

    /// <summary>The entry of a quest of the current set (the record's own).</summary>
    public bool TryGetDailyQuest(int questId, [NotNullWhen(true)] out QuestData? questData) =>
        Data.ActiveQuests.TryGetValue(questId, out questData);

    /// <summary>Whether the quest is in the current set, reached its target and was not claimed yet.</summary>
    public bool CanGetReward(int questId) =>
        TryGetDailyQuest(questId, out QuestData? quest) && !quest.GettingReward &&
        quest.Progress >= _config.GetTaskById(questId).TargetOfStage(0);

    /// <summary>Records the quest's claim: false when it is not in the current set or was claimed already.</summary>
    public bool TryGetReward(int questId)
    {
        if (!TryGetDailyQuest(questId, out QuestData? quest) || quest.GettingReward) return false;
        quest.GettingReward = true;
        return true;
    }

    /// <summary>
    /// Whether the extra reward may be claimed: not claimed yet, and every quest of a set that is not empty reached
    /// its target (claimed or not).
    /// </summary>
    public bool CanGetExtraReward()
    {
        DailyQuestData data = Data;
        if (data.GettingExtraReward || data.ActiveQuests.Count == 0) return false;
        foreach ((int id, QuestData quest) in data.ActiveQuests)
            if (quest.Progress < _config.GetTaskById(id).TargetOfStage(0)) return false;
        return true;
    }

    /// <summary>Records the extra reward's claim and moves to the next step, wrapping after the last.</summary>
    public bool TryGetExtraReward()
    {
        DailyQuestData data = Data;
        if (data.GettingExtraReward) return false;
        data.GettingExtraReward = true;
        data.ExtraRewardStep++;
        if (data.ExtraRewardStep > _config.ExtraReward.Length - 1) data.ExtraRewardStep = 0;
        return true;
    }
}
