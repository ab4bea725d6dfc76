namespace Game.SkinShop;

/// <summary>The two factors of a price level over the kind's default price.</summary>
[Serializable]
public class SkinShopPriceMultipliers
{
    public float XMultiplier = 1f;

    public float NMultiplier = 1f;
}
