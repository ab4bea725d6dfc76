using QuorvelCommon.Shop.Data;

namespace QuorvelCommon.Shop.Settings;

/// <summary>One inventory category's goods, in display order.</summary>
public class ShopInventory : IShopInventory
{
    public string categoryId = "";
    public List<ShopGoodData> inventory = [];

    public string СategoryId => categoryId;

    public List<ShopGoodData> Inventory => inventory;
}
