/*
 * Makes keys the currency of the inherited spending logic, and returns the shop item itself as the
 * inventory item, with no conversion.
 */
using QuorvelCommon.Shop.Base;
using QuorvelCommon.Shop.Data;
using QuorvelCommon.UserProfile;
using QuorvelCommon.UserProfile.Scripts;

namespace Game.Samples;

/// <summary>The showroom sample's key purchases.</summary>
public sealed class KeysUnlockService(BaseUserProfileModel profile) : BaseUnlockWithSpendableService<int>(profile)
{
    protected override string CurrencyType => Currencies.KEYS;

    public override IInventoryItem ConvertGoodToInventory(IShopItem item) => item;
}
