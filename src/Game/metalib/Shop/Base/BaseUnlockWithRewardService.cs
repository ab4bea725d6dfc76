/*
 * Claims a good by its currency alone, then answers through the callback: false at once when no
 * reward is available, otherwise the reward source's verdict, given after an earned good has
 * entered the inventory.
 */
using QuorvelCommon.Shop.Data;
using QuorvelCommon.UserProfile;
using QuorvelCommon.UserProfile.Scripts;

namespace QuorvelCommon.Shop.Base;

/// <summary>Takes goods priced in "reward": the good is granted only when the reward source says the reward was earned.</summary>
public abstract class BaseUnlockWithRewardService : BaseUnlockService
{
    private readonly IRewardManager _rewardManager;

    protected BaseUnlockWithRewardService(BaseUserProfileModel userProfileModel, IRewardManager rewardManager) : base(userProfileModel)
    {
        _rewardManager = rewardManager;
    }

    public override bool Unlock(IShopItem item, Action<bool>? callback)
    {
        if (!string.Equals(item.CurrencyType, Currencies.REWARD, StringComparison.Ordinal)) return false;
        if (!_rewardManager.IsRewardAvailable)
        {
            callback?.Invoke(false);
            // True means the request was taken, not that the good was unlocked; returning false
            // here would pass the good on after its callback had already been answered.
            return true;
        }

        _rewardManager.GetReward(earned =>
        {
            if (earned) UnlockInternal(item);
            callback?.Invoke(earned);
        });
        return true;
    }
}
