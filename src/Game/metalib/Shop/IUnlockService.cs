using QuorvelCommon.Shop.Data;

namespace QuorvelCommon.Shop;

/// <summary>One link of the unlock chain.</summary>
public interface IUnlockService
{
    /// <summary>True when this service takes care of <paramref name="item"/> (it then answers the callback, now or later); false to pass it on.</summary>
    bool Unlock(IShopItem item, Action<bool>? callback);
}
