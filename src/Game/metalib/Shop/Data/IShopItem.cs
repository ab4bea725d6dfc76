using Engine.UI.Sprites;
using QuorvelCommon.PreviewDrawer;
using QuorvelCommon.UserProfile;

namespace QuorvelCommon.Shop.Data;

/// <summary>A good as the shop shows it: its terms, inventory id, preview, icon and whether it is locked.</summary>
public interface IShopItem : IShopInventoryItem, IInventoryItem, IPreviewableItem
{
    Sprite Icon { get; }

    bool IsLocked { get; }
}
