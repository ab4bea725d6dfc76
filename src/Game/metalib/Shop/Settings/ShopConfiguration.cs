namespace QuorvelCommon.Shop.Settings;

/// <summary>The shop's settings: its inventories and how many goods a showroom page holds.</summary>
public class ShopConfiguration
{
    public int maxItemsPerPage = 6;

    public List<ShopInventory> Inventories { get; set; } = [];
}
