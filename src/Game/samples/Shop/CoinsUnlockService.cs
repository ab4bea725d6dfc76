/*
 * Names coins as the currency the inherited spending logic works with, and hands the shop item
 * over as its own inventory item, unconverted.
 */
using QuorvelCommon.Shop.Base;
using QuorvelCommon.Shop.Data;
using QuorvelCommon.UserProfile;
using QuorvelCommon.UserProfile.Scripts;

namespace Game.Samples;

/// <summary>The showroom sample's coin purchases.</summary>
public sealed class CoinsUnlockService(BaseUserProfileModel profile) : BaseUnlockWithSpendableService<int>(profile)
{
    protected override string CurrencyType => Currencies.COINS;

    public override IInventoryItem ConvertGoodToInventory(IShopItem item) => item;
}
