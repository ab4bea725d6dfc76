namespace UI.Windows.ShopWindow.ShopCategory;

/// <summary>Kind of a cosmetic skin.</summary>
public enum ESkinType
{
    Weapons = 0,
    Trails = 1,
    Hands = 2,
    Unknown = 3,
}
