namespace Game.SkinShop;

/// <summary>Where a skin of the skin-shop catalogue stands for the player.</summary>
public enum SkinStatus
{
    Selected = 0,
    Locked = 1,
    Open = 2,
}
