namespace Game.SkinShop;

/// <summary>The skin-shop catalogue: the skins of each kind.</summary>
public class SkinItemsConfiguration
{
    public List<SkinShopItemHolder> skinList = [];

    /// <summary>The skins of the first holder of <paramref name="type"/>; null when no holder has that kind.</summary>
    public IReadOnlyList<string>? GetAllSkinsByType(SkinType type) => skinList.FirstOrDefault(h => h.type == type)?.skins;

    public IReadOnlyList<SkinShopItemHolder> GetAllItems() => skinList;
}
