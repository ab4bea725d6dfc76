namespace UI.Windows.LevelRewardWindow;

/// <summary>The kind of a level reward.</summary>
public enum ERewardType
{
    None = 0,
    Gift = 1,
    Money = 2,
    Weapon = 3,
    Trail = 4,
    Hand = 5,
}
