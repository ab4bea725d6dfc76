/*
 * Freezes one good as the shop shows it: ShopModel.LoadInventory builds a new instance per
 * definition on every load, so a changed lock arrives as a replacement object and references from
 * an earlier load no longer match.
 */
using Engine.Scenes;
using Engine.UI.Sprites;
using QuorvelCommon.Shop.Data;

namespace QuorvelCommon.Shop;

public partial class ShopModel
{
    /// <summary>A good copied from its definition, with its lock resolved against the player's inventory.</summary>
    public sealed class InventoryGood : IShopItem
    {
        public InventoryGood(IShopItem definition, bool isLocked)
        {
            InventoryId = definition.InventoryId;
            CategoryId = definition.CategoryId;
            Cost = definition.Cost;
            CurrencyType = definition.CurrencyType;
            Icon = definition.Icon;
            PreviewPrefab = definition.PreviewPrefab;
            // Takes the caller's result over definition.IsLocked: a good locked by definition but
            // already owned gets false here.
            IsLocked = isLocked;
        }

        public string InventoryId { get; }

        public int CategoryId { get; }

        public int Cost { get; }

        public string CurrencyType { get; }

        public Sprite Icon { get; }

        public GameObject PreviewPrefab { get; }

        public bool IsLocked { get; }

        public override string ToString() => InventoryId;
    }
}
