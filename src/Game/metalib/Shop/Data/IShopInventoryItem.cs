namespace QuorvelCommon.Shop.Data;

/// <summary>A good's unlock terms.</summary>
public interface IShopInventoryItem
{
    /// <summary>The unlock kind (<see cref="ShopCategory"/>) as an int.</summary>
    int CategoryId { get; }

    int Cost { get; }

    /// <summary>The wallet currency the cost is paid in; "reward" marks a good taken by watching a rewarded advertisement.</summary>
    string CurrencyType { get; }
}
