using UI.Windows.ShopWindow.ShopCategory;

namespace Game.InGameShop;

/// <summary>One offer of the in-level shop: a skin of a kind, its table name, its coin price, and whether an advertisement pays for it.</summary>
public readonly record struct InGameShopItemData(ESkinType Type, string Id, string Name, int Price, bool AdItem)
{
    /// <summary>No offer: the slot before the first build, or after a build that found nothing to offer.</summary>
    public static InGameShopItemData Empty => new(ESkinType.Unknown, "", "", 0, false);

    /// <summary>Whether the slot holds an offer.</summary>
    public bool IsOffer => !string.IsNullOrEmpty(Id);
}
