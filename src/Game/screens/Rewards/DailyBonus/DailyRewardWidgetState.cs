namespace RewardSystem.UI.Widgets;

/// <summary>How a day cell of the daily bonus looks.</summary>
public enum DailyRewardWidgetState
{
    Default = 0,
    Active = 1,
    Claimed = 2,
    ClaimedToday = 3,
}
