using Engine.Scenes;
using QuorvelCommon.Quests.Config;

namespace QuorvelCommon.Quests;

/// <summary>Claims the extra reward of a completed daily set once; it is recorded, and the step advanced, after the payment.</summary>
public class ClaimExtraRewardCommand : IClaimExtraRewardCommand
{
    private readonly DailyQuestsDataProvider _provider;
    private readonly CurrencyContentMapper _contentMapper;

    public ClaimExtraRewardCommand(DailyQuestsDataProvider provider, CurrencyContentMapper contentMapper)
    {
        _provider = provider;
        _contentMapper = contentMapper;
    }

    public void Execute(RewardData rewardData, Transform? from, Transform? to) => TryClaim(rewardData);

    /// <summary>True when <paramref name="rewardData"/> (the reward the window shows) was paid and recorded.</summary>
    public bool TryClaim(RewardData rewardData)
    {
        if (!_provider.CanGetExtraReward()) return false;
        if (!_contentMapper.ApplyContent(rewardData)) return false;
        return _provider.TryGetExtraReward();
    }
}
