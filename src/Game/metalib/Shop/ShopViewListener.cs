using Engine.Diagnostics;
using Engine.Scenes;
using QuorvelCommon.Shop.Ui.Widget;

namespace QuorvelCommon.Shop;

/// <summary>Hears the showroom's events and logs them; subclass it to react to pages and categories.</summary>
public class ShopViewListener : Behaviour
{
    public virtual void OnPageChanged(int page, int category) => Log.Info($"Page changed {page}, category {category}");

    public virtual void OnInventoryCategorySelected(string categoryInventoryId) => Log.Info("Category selected " + categoryInventoryId);

    public void OnShopInventoryUpdated() => Log.Info("Shop Initialized");

    public void OnSelectShopListElement(string inventoryCategory, ShopListElement shopListElement) =>
        Log.Info("Element selected cid:" + inventoryCategory + ", iid:" + shopListElement.Item?.InventoryId);
}
