namespace Game.SkinShop;

/// <summary>Whether skins of the skin shop can be unlocked by watching advertisements.</summary>
public class SkinShopSettings
{
    public bool UnlockSkinByAdWatch;
}
