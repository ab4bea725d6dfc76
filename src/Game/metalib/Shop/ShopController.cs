using Engine.Platform;
using QuorvelCommon.Shop.Data;

namespace QuorvelCommon.Shop;

/// <summary>Joins one showroom view to its own model and to the shared unlock chain.</summary>
public class ShopController
{
    private readonly ShopModel shopModel;
    private readonly UnlockManager unlockManager;
    private readonly IRandomSource random;
    private readonly Action _listShopItems;
    private ShopView? shopView;

    public ShopController(ShopModel shopModel, UnlockManager unlockManager, IRandomSource random)
    {
        this.shopModel = shopModel;
        this.unlockManager = unlockManager;
        this.random = random;
        _listShopItems = ListShopItems;
    }

    /// <summary>The model of this controller's view.</summary>
    public ShopModel Model => shopModel;

    public void Open(ShopView view)
    {
        shopView = view;
        shopModel.Initialize(view.ShopInventoryCategory);
        shopModel.OnInventoryUpdated += _listShopItems;
        view.FillContentList(shopModel.CategorizedInventory, shopModel.SelectedItem);
    }

    public void Close()
    {
        shopView = null;
        shopModel.Dispose();
    }

    public void ListShopItems() => shopView?.FillContentList(shopModel.CategorizedInventory, shopModel.SelectedItem);

    /// <summary>Unlocks a locked good through the chain and, once it is unlocked, selects it in the open view.</summary>
    public void UnlockItem(IShopItem? item)
    {
        if (item is null || !item.IsLocked) return;
        unlockManager.Unlock(item, unlocked =>
        {
            if (unlocked) shopView?.SelectItem(item);
        });
    }

    /// <summary>Unlocks one of the locked reward goods, chosen uniformly; nothing when none is left.</summary>
    public void UnlockRandomWithReward()
    {
        List<IShopItem> candidates = shopModel.LockedForRewardItems;
        if (candidates.Count == 0) return;
        UnlockItem(candidates[random.Range(0, candidates.Count)]);
    }

    public void OnItemSelected(IShopItem item) => shopModel.SelectedItem = item;

    public void SelectInventoryCategory(string inventoryCategoryId) => shopModel.LoadCategoryInventory(inventoryCategoryId);
}
