using QuorvelCommon.Shop.Data;
using QuorvelCommon.UserProfile;

namespace QuorvelCommon.Shop;

/// <summary>Runs the bound unlock services in binding order until one takes a locked good.</summary>
public class UnlockManager
{
    private readonly BaseUserProfileModel _profileModel;
    private readonly List<IUnlockService> _unlockService;

    public UnlockManager(BaseUserProfileModel profileModel, List<IUnlockService> unlockService)
    {
        _profileModel = profileModel;
        _unlockService = unlockService;
    }

    /// <summary>Whether the profile does not own the good.</summary>
    public bool IsLocked(IShopItem item) => !_profileModel.HasItem(item.InventoryId);

    /// <summary>
    /// An owned good answers true at once; otherwise the first service that takes it answers the callback itself, and
    /// a good no service takes answers false. Returns whether the good was owned or taken.
    /// </summary>
    public bool Unlock(IShopItem item, Action<bool>? callback)
    {
        if (!IsLocked(item))
        {
            callback?.Invoke(true);
            return true;
        }

        foreach (IUnlockService service in _unlockService)
            if (service.Unlock(item, callback))
                return true;

        callback?.Invoke(false);
        return false;
    }
}
