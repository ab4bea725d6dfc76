namespace RewardSystem;

/// <summary>A table row with a wait before its gift.</summary>
public interface ITimeBasedReward
{
    float TimeMinutes { get; }
}
