using Engine.Diagnostics;
using QuorvelCommon.Shop.Data;
using QuorvelCommon.UserProfile;

namespace QuorvelCommon.Shop.Base;

/// <summary>
/// Takes goods whose cost is of type <typeparamref name="T"/> and priced in this service's <see cref="CurrencyType"/>,
/// and unlocks them when the wallet covers the cost. A good priced in another currency passes on; a negative cost is
/// refused, since paying it would add money.
/// </summary>
public abstract class BaseUnlockWithSpendableService<T> : BaseUnlockService
{
    protected BaseUnlockWithSpendableService(BaseUserProfileModel userProfileModel) : base(userProfileModel)
    {
    }

    /// <summary>The wallet currency this service spends.</summary>
    protected abstract string CurrencyType { get; }

    public override bool Unlock(IShopItem item, Action<bool>? callback)
    {
        object cost = item.Cost;
        if (cost is not T) return false;
        if (!string.Equals(item.CurrencyType, CurrencyType, StringComparison.Ordinal)) return false;

        bool unlocked = false;
        if (item.Cost < 0)
        {
            Log.Error($"Good {item.InventoryId} costs {item.Cost} {item.CurrencyType}; a negative cost is refused.");
        }
        else if (UserProfileModel.TryUpdateWallet(item.CurrencyType, -item.Cost))
        {
            UnlockInternal(item);
            unlocked = true;
        }

        callback?.Invoke(unlocked);
        return true;
    }
}
