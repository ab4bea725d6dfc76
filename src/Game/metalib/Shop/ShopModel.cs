using QuorvelCommon.Shop.Data;
using QuorvelCommon.UserProfile;

namespace QuorvelCommon.Shop;

/// <summary>
/// The goods of the open inventory category, each resolved against the player's inventory and grouped by unlock kind
/// in the order the kinds first appear, and the good equipped in the category's slot. Goods are rebuilt at every
/// load, so compare them by inventory id.
/// </summary>
public partial class ShopModel
{
    private readonly BaseUserProfileModel _userProfileModel;
    private readonly IEnumerable<IShopInventory> _shopInventories;
    private readonly Action _loadInventory;
    private List<IShopItem> inventory = [];
    private OrderedDictionary<int, List<IShopItem>> categorizedInventory = new();
    private List<ShopGoodData> currentShopInventory = [];
    private string? currentInventoryCategoryId;
    private IShopItem? selectedShopItem;

    public ShopModel(BaseUserProfileModel userProfileModel, IEnumerable<IShopInventory> shopInventories)
    {
        _userProfileModel = userProfileModel;
        _shopInventories = shopInventories;
        _loadInventory = LoadInventory;
    }

    /// <summary>Raised after every resolution of the goods; it never needs a subscriber.</summary>
    public event Action OnInventoryUpdated = delegate { };

    /// <summary>The resolved goods, in definition order.</summary>
    public IReadOnlyList<IShopItem> Inventory => inventory;

    /// <summary>The resolved goods by unlock kind, kinds in the order they first appear.</summary>
    public OrderedDictionary<int, List<IShopItem>> CategorizedInventory => categorizedInventory;

    /// <summary>The open category; null while the model is closed.</summary>
    public string? CurrentInventoryCategoryId => currentInventoryCategoryId;

    /// <summary>
    /// Read: the good equipped in the category's slot, or null. Written: remembered, and equipped when it is unlocked
    /// and owned.
    /// </summary>
    public IShopItem? SelectedItem
    {
        get
        {
            if (currentInventoryCategoryId is null) return null;
            string equipped = _userProfileModel.GetEquippedItemId(currentInventoryCategoryId);
            return inventory.FirstOrDefault(g => string.Equals(g.InventoryId, equipped, StringComparison.Ordinal));
        }
        set
        {
            if (ReferenceEquals(value, selectedShopItem)) return;
            selectedShopItem = value;
            if (value is null || value.IsLocked || currentInventoryCategoryId is null || !_userProfileModel.HasItem(value.InventoryId)) return;
            _userProfileModel.EquipItem(currentInventoryCategoryId, value.InventoryId);
        }
    }

    /// <summary>The locked goods of the reward kind, in definition order.</summary>
    public List<IShopItem> LockedForRewardItems =>
        inventory.Where(g => g.CategoryId == (int)ShopCategory.UnlockAsReward && g.IsLocked).ToList();

    public void Initialize(string categoryInventoryId)
    {
        LoadCategoryInventory(categoryInventoryId);
        _userProfileModel.OnInventoryUpdated -= _loadInventory;
        _userProfileModel.OnInventoryUpdated += _loadInventory;
    }

    public void Dispose()
    {
        OnInventoryUpdated = delegate { };
        _userProfileModel.OnInventoryUpdated -= _loadInventory;
        currentInventoryCategoryId = null;
    }

    /// <summary>Opens a category; the one already open is left as it is. An id no inventory carries fails and changes nothing.</summary>
    public void LoadCategoryInventory(string inventoryCategoryId)
    {
        if (string.Equals(inventoryCategoryId, currentInventoryCategoryId, StringComparison.Ordinal)) return;
        IShopInventory found = _shopInventories.FirstOrDefault(i => string.Equals(i.СategoryId, inventoryCategoryId, StringComparison.Ordinal))
                               ?? throw new InvalidOperationException($"No shop inventory has the category id \"{inventoryCategoryId}\".");
        currentInventoryCategoryId = inventoryCategoryId;
        currentShopInventory = found.Inventory;
        LoadInventory();
    }

    /// <summary>Resolves the goods of the open category against the player's inventory and raises the update.</summary>
    public void LoadInventory()
    {
        categorizedInventory.Clear();
        var goods = new List<IShopItem>(currentShopInventory.Count);
        var byKind = new OrderedDictionary<int, List<IShopItem>>();
        foreach (ShopGoodData definition in currentShopInventory)
        {
            var good = new InventoryGood(definition, definition.IsLocked && !_userProfileModel.HasItem(definition.InventoryId));
            if (!byKind.TryGetValue(good.CategoryId, out List<IShopItem>? kind)) byKind.Add(good.CategoryId, kind = []);
            kind.Add(good);
            goods.Add(good);
        }

        inventory = goods;
        categorizedInventory = byKind;
        OnInventoryUpdated();
    }

    /// <summary>The goods of one unlock kind; a kind without goods fails.</summary>
    public List<IShopItem> GetCategoryItems(int category) => categorizedInventory[category];
}
