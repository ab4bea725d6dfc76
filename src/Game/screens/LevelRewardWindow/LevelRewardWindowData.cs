namespace UI.Windows.LevelRewardWindow;

/// <summary>The reward the window presents: its kind, the coins of a money reward and the skin of a skin reward.</summary>
public readonly record struct LevelRewardWindowData(ERewardType Type, int MoneyCount, string? SkinId);
