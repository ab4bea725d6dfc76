namespace RewardSystem;

/// <summary>What the gift service reads of any table row: the wait, the reward's kind and its amount.</summary>
public sealed record TimeBasedRewardProxy(float TimeMinutes, string RewardId, int RewardCount) : ITimeBasedReward;
