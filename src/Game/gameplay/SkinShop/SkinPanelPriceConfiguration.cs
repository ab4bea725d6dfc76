namespace Game.SkinShop;

/// <summary>The skin panel's prices per kind.</summary>
public class SkinPanelPriceConfiguration
{
    public List<SkinPanelPriceItem> skinList = [];

    /// <summary>The price of <paramref name="id"/> in the first item of <paramref name="type"/>; null when either is missing.</summary>
    public SkinPanelPriceInfo? GetPrice(SkinType type, string id) =>
        skinList.FirstOrDefault(i => i.type == type)?.priceInfo.FirstOrDefault(p => string.Equals(p.skin, id, StringComparison.Ordinal));
}
