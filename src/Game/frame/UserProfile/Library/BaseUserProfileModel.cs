using QuorvelCommon.SaveSystem;

namespace QuorvelCommon.UserProfile;

/// <summary>
/// The wallet, inventory and equipped slots over the records <see cref="UserInventory"/> and <see cref="UserData"/>,
/// which it fetches from the save container at every use.
/// </summary>
public class BaseUserProfileModel
{
    public const string DEFAULT_ITEM_ID = "default_item";
    public const string CURRENT_ITEM_CATEGORY = "current_item";

    protected readonly DataContainer _dataContainer;

    public BaseUserProfileModel(DataContainer dataContainer)
    {
        _dataContainer = dataContainer;
    }

    public event Action<UserData> OnDataUpdated = delegate { };

    /// <summary>Never raised.</summary>
    public event Action<UserStats> OnStatsUpdated = delegate { };

    public event Action OnInventoryUpdated = delegate { };

    public event Action OnWalletUpdated = delegate { };

    public string CurrentItemId
    {
        get => GetEquippedItemId(CURRENT_ITEM_CATEGORY);
        set => EquipItem(CURRENT_ITEM_CATEGORY, value);
    }

    private UserInventory Inventory => _dataContainer.GetData<UserInventory>();

    private UserData Data => _dataContainer.GetData<UserData>();

    /// <summary>Changes a currency unless it would fall below 0; raises the wallet event when accepted.</summary>
    public bool TryUpdateWallet(string currency, double amount)
    {
        if (!Inventory.TryUpdateItem(currency, amount)) return false;
        OnWalletUpdated();
        return true;
    }

    public double GetCurrencyCount(string currency) => Inventory.GetItemCount(currency);

    public void ResetWallet(string currency)
    {
        Inventory.ResetItem(currency);
        OnWalletUpdated();
    }

    public void AddItem(string itemId, double count)
    {
        Inventory.AddItem(itemId, count);
        OnInventoryUpdated();
    }

    /// <summary>True for the default item; otherwise whether the inventory holds the id.</summary>
    public bool HasItem(string itemId) => itemId == DEFAULT_ITEM_ID || Inventory.HasItem(itemId);

    /// <summary>The item in the slot, or the default item for an empty slot.</summary>
    public string GetEquippedItemId(string itemType) =>
        Data.EquippedItemIds.TryGetValue(itemType, out string? id) ? id : DEFAULT_ITEM_ID;

    public void EquipItem(string itemType, string inventoryId)
    {
        UserData data = Data;
        data.EquippedItemIds[itemType] = inventoryId;
        OnDataUpdated(data);
    }
}
