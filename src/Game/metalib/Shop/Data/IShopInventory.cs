namespace QuorvelCommon.Shop.Data;

/// <summary>The goods of one inventory category (the category id also names the profile's equipment slot).</summary>
public interface IShopInventory
{
    /// <summary>The inventory category id. Its first letter is the Cyrillic capital Es (U+0421), as callers know it.</summary>
    string СategoryId { get; }

    List<ShopGoodData> Inventory { get; }
}
