namespace Windows.VictoryWindow;

/// <summary>The victory window's reward: the amount and the multiplier a video gives.</summary>
public readonly record struct VictoryWindowData(int Reward, int RewardMultiplier);
