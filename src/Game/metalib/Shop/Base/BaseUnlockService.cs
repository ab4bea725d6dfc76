using QuorvelCommon.Shop.Data;
using QuorvelCommon.UserProfile;

namespace QuorvelCommon.Shop.Base;

/// <summary>Base of the unlock services: an unlocked good is added to the profile's inventory once.</summary>
public abstract class BaseUnlockService : IUnlockService
{
    protected BaseUnlockService(BaseUserProfileModel userProfileModel)
    {
        UserProfileModel = userProfileModel;
    }

    public BaseUserProfileModel UserProfileModel { get; }

    public abstract bool Unlock(IShopItem item, Action<bool>? callback);

    public abstract IInventoryItem ConvertGoodToInventory(IShopItem item);

    protected void UnlockInternal(IShopItem item) => UserProfileModel.AddItem(item.InventoryId, 1);
}
