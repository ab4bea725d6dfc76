namespace Game.Skins;

/// <summary>The kinds of skin icons that can be generated.</summary>
public enum SkinIconKind
{
    Weapon = 0,
    Hand = 1,
    Trail = 2,
}
