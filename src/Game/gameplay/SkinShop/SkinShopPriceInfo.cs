namespace Game.SkinShop;

/// <summary>The price levels of one kind.</summary>
[Serializable]
public class SkinShopPriceInfo
{
    public SkinType type;

    public float defaultPrice;

    public double adWatchTimerInSeconds;

    public List<SkinShopPrice> items = [];
}
