namespace QuorvelCommon.Shop.Data;

/// <summary>How a good is unlocked; the showroom lays out its pages kind by kind.</summary>
public enum ShopCategory
{
    UnlockForCoins = 0,
    UnlockAsReward = 1,
    UnlockWithKeys = 2,
}
