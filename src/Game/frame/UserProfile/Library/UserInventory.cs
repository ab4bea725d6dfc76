using Newtonsoft.Json;
using QuorvelCommon.Common.Types;
using QuorvelCommon.SaveSystem;

namespace QuorvelCommon.UserProfile;

/// <summary>Save record of the wallet and the owned items: one map from item id to count, currencies included.</summary>
public class UserInventory : SaveableBase
{
    [JsonProperty("_inventoryItems")] private SerializableDictionary<string, double> _inventoryItems = new();

    public override void InitDefaultData() => _inventoryItems = new SerializableDictionary<string, double>();

    /// <summary>The stored count, or 0 for an absent id.</summary>
    public double GetItemCount(string itemId) => _inventoryItems.TryGetValue(itemId, out double count) ? count : 0;

    /// <summary>Whether the id is stored (a count of 0 included).</summary>
    public bool HasItem(string itemId) => _inventoryItems.ContainsKey(itemId);

    public void AddItem(string itemId, double count)
    {
        _inventoryItems.TryAdd(itemId, 0);
        _inventoryItems[itemId] += count;
    }

    /// <summary>
    /// Adds <paramref name="amount"/> unless the result would fall below 0 (exactly 0 is accepted). An absent
    /// id is stored with 0 first, also when the change is then refused.
    /// </summary>
    public bool TryUpdateItem(string itemId, double amount)
    {
        _inventoryItems.TryAdd(itemId, 0);
        double result = _inventoryItems[itemId] + amount;
        if (result < 0) return false;
        _inventoryItems[itemId] = result;
        return true;
    }

    public void ResetItem(string itemId) => _inventoryItems[itemId] = 0;
}
