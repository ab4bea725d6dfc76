namespace RewardSystem.Rewards.UI.Windows;

/// <summary>One screen of the gift popup: shown or hidden, with the popup's title while it shows.</summary>
public interface ITimeBaseRewardWindowScreen
{
    void SetVisible(bool isVisible);

    string Title { get; }
}
