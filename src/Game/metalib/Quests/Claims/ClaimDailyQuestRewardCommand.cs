using Engine.Scenes;
using QuorvelCommon.Quests.Config;

namespace QuorvelCommon.Quests;

/// <summary>Claims a daily quest's reward once: only a reached quest of the current set, recorded after it was paid.</summary>
public class ClaimDailyQuestRewardCommand : IClaimCommand
{
    private readonly DailyQuestsDataProvider _provider;
    private readonly CurrencyContentMapper _contentMapper;

    public ClaimDailyQuestRewardCommand(DailyQuestsDataProvider provider, CurrencyContentMapper contentMapper)
    {
        _provider = provider;
        _contentMapper = contentMapper;
    }

    public void Execute(TaskData data, Transform? from, Transform? to) => TryClaim(data);

    /// <summary>True when the reward was paid and recorded.</summary>
    public bool TryClaim(TaskData data)
    {
        if (!_provider.CanGetReward(data.Id)) return false;
        if (!_contentMapper.ApplyContent(data.RewardOfStage(0))) return false;
        return _provider.TryGetReward(data.Id);
    }
}
