namespace Game.SkinItems;

/// <summary>The kind of skin a level pickup shows.</summary>
public enum ELevelItemSkinType
{
    Weapon = 0,
    Hand = 1,
}
