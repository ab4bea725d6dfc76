namespace Game.SkinShop;

/// <summary>How one skin is unlocked on the skin panel: for an advertisement, or for coins.</summary>
[Serializable]
public class SkinPanelPriceInfo
{
    public string skin = "";

    public bool isRewarded;

    public float coins;
}
