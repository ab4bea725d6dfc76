namespace RewardSystem.Rewards.UI.Windows;

/// <summary>The kinds of daily bonus: soft or hard currency.</summary>
public enum DailyRewardType
{
    Soft = 0,
    Hard = 1,
}
