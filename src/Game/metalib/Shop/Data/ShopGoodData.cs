using Engine.Scenes;
using Engine.UI.Sprites;

namespace QuorvelCommon.Shop.Data;

/// <summary>The definition of one good, as set in its inventory's settings.</summary>
[Serializable]
public class ShopGoodData : IShopItem
{
    public string inventoryId = "";
    public ShopCategory category;
    public int cost;

    /// <summary>The good is locked until the profile owns it.</summary>
    public bool isLocked;

    public string currencyType = "";
    public Sprite? icon;
    public GameObject? previewPrefab;

    public string InventoryId => inventoryId;

    public int CategoryId => (int)category;

    public int Cost => cost;

    public string CurrencyType => currencyType;

    public bool IsLocked => isLocked;

    // A definition may leave these out: the element then shows no icon and the preview drawer refuses the good.
    public Sprite Icon => icon!;

    public GameObject PreviewPrefab => previewPrefab!;
}
