using QuorvelCommon.Shop;

namespace Game.Samples;

/// <summary>The showroom sample's reward source: a reward that is always there and always earned, answered at once.</summary>
public sealed class DemoRewardManager : IRewardManager
{
    public bool IsRewardAvailable => true;

    public void GetReward(Action<bool> action) => action(true);
}
