/*
 * Passes the profile and the reward source to the inherited unlock logic, and returns the shop
 * item itself as the inventory item.
 */
using QuorvelCommon.Shop;
using QuorvelCommon.Shop.Base;
using QuorvelCommon.Shop.Data;
using QuorvelCommon.UserProfile;

namespace Game.Samples;

/// <summary>The showroom sample's goods taken for a reward.</summary>
public sealed class RewardUnlockService(BaseUserProfileModel profile, IRewardManager rewardManager)
    : BaseUnlockWithRewardService(profile, rewardManager)
{
    public override IInventoryItem ConvertGoodToInventory(IShopItem item) => item;
}
