using UI.Screens.Base;

namespace RewardSystem.Rewards.UI.Windows;

/// <summary>An empty reward window view, kept for windows still to come.</summary>
public class RewardWindowView : BaseWindowView;
