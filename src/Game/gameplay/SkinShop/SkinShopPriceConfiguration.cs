namespace Game.SkinShop;

/// <summary>The skin shop's rising prices: per kind a default price and price levels with their multipliers.</summary>
public class SkinShopPriceConfiguration
{
    public List<SkinShopPriceInfo> priceList = [];

    /// <summary>defaultPrice × XMultiplier × NMultiplier of level <paramref name="priceLevel"/>; null for an unknown kind or level.</summary>
    public float? GetPrice(SkinType type, int priceLevel) =>
        Level(type, priceLevel) is { } level ? Of(type)!.defaultPrice * level.multipliers.XMultiplier * level.multipliers.NMultiplier : null;

    /// <summary>The number of price levels of <paramref name="type"/>; null for an unknown kind.</summary>
    public float? PriceLevelsAmount(SkinType type) => Of(type)?.items.Count;

    /// <summary>What an advertisement pays at level <paramref name="priceLevel"/>; null for an unknown kind or level.</summary>
    public float? GetAdWatchReward(SkinType type, int priceLevel) => Level(type, priceLevel)?.adWatchReward;

    /// <summary>Seconds between two advertisements of <paramref name="type"/>; null for an unknown kind.</summary>
    public double? GetAdWatchTimer(SkinType type) => Of(type)?.adWatchTimerInSeconds;

    private SkinShopPriceInfo? Of(SkinType type) => priceList.FirstOrDefault(p => p.type == type);

    private SkinShopPrice? Level(SkinType type, int priceLevel) =>
        Of(type) is { } info && priceLevel >= 0 && priceLevel < info.items.Count ? info.items[priceLevel] : null;
}
