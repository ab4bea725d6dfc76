using Engine.Injection;
using Engine.Scenes;
using QuorvelCommon.Shop.Data;

namespace QuorvelCommon.Shop.Ui.Widget;

public partial class ShopListElement
{
    /// <summary>Makes an element for a good under a parent; the dependency installer backs it with the element pool.</summary>
    public class Factory : PlaceholderFactory<IShopItem, Transform, ShopListElement>
    {
    }
}
