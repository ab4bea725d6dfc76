using Engine.Scenes;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;

namespace QuorvelCommon.Quests;

/// <summary>
/// Claims the current stage of an achievement: only when its target is reached, and the stage moves on only once the
/// reward was paid. Counted progress beyond the target carries over to the next stage; a rewriting trigger's value is
/// the measure itself and stays.
/// </summary>
public class ClaimAchievementRewardCommand : IClaimCommand
{
    private readonly AchievementDataProvider _provider;
    private readonly CurrencyContentMapper _contentMapper;

    public ClaimAchievementRewardCommand(AchievementDataProvider provider, CurrencyContentMapper contentMapper)
    {
        _provider = provider;
        _contentMapper = contentMapper;
    }

    public void Execute(TaskData data, Transform? from, Transform? to) => TryClaim(data);

    /// <summary>True when the stage was paid and recorded.</summary>
    public bool TryClaim(TaskData data)
    {
        if (!_provider.TryGetAchievement(data.Id, out AchievementData? entry))
            throw new InvalidOperationException($"Not found saved data from achievement {data.Id}");
        if (entry.Stage >= data.ConditionData.Length) return false;
        int target = data.ConditionData[entry.Stage].Value;
        if (entry.Value < target) return false;

        if (!_contentMapper.ApplyContent(data.RewardOfStage(entry.Stage))) return false;
        if (!data.TriggerData.Rewrite) entry.Value -= Math.Max(0, target);
        entry.Stage++;
        return true;
    }
}
