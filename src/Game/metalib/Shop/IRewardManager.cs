namespace QuorvelCommon.Shop;

/// <summary>The source of rewards a good can be taken for, typically a rewarded advertisement; the scene supplies it.</summary>
public interface IRewardManager
{
    bool IsRewardAvailable { get; }

    /// <summary>Shows the reward source and answers whether the reward was earned.</summary>
    void GetReward(Action<bool> action);
}
