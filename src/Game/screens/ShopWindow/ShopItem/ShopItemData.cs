namespace UI.Windows.ShopWindow.ShopItem;

/// <summary>One skin of the shop's grid: its row id and display name, whether it is equipped and owned, and its price (carried, not shown).</summary>
public class ShopItemData
{
    public ShopItemData(string shopItemId, string shopItemName, bool equipped, bool unlocked, int price)
    {
        ShopItemId = shopItemId;
        ShopItemName = shopItemName;
        Equipped = equipped;
        Unlocked = unlocked;
        Price = price;
    }

    public string ShopItemId { get; }

    public string ShopItemName { get; }

    public bool Equipped { get; set; }

    public bool Unlocked { get; set; }

    public int Price { get; }
}
