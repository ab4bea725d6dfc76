namespace Game.SkinShop;

/// <summary>One price level: its multipliers and what watching an advertisement pays at it.</summary>
[Serializable]
public class SkinShopPrice
{
    public float adWatchReward;

    public SkinShopPriceMultipliers multipliers = new();
}
