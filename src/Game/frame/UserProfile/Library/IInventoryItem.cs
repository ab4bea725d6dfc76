namespace QuorvelCommon.UserProfile;

/// <summary>Something the library inventory can hold, known by its inventory id.</summary>
public interface IInventoryItem
{
    string InventoryId { get; }
}
