/*
 * Recycles showroom elements: Spawn takes one and binds it to a good and a parent, and the
 * element's own Dispose returns it through Despawn.
 */
using Engine.Injection;
using Engine.Scenes;
using QuorvelCommon.Shop.Data;

namespace QuorvelCommon.Shop.Ui.Widget;

public partial class ShopListElement
{
    /// <summary>The elements of the showroom; an idle element waits, inactive, under the pool's holder.</summary>
    public class Pool : MemoryPoolBase<ShopListElement>
    {
        private Transform? _holder;

        public ShopListElement Spawn(IShopItem good, Transform parent)
        {
            ShopListElement element = TakeItem();
            // Passing the pool itself is what lets the element's Dispose find its way back here.
            element.OnSpawned(good, parent, this);
            return element;
        }

        protected override void OnCreated(ShopListElement item)
        {
            // The first non-null parent seen at creation is kept as the holder for all later
            // returns.
            _holder ??= item.Transform.Parent;
            item.GameObject.SetActive(false);
        }

        protected override void OnSpawned(ShopListElement item) => item.GameObject.SetActive(true);

        protected override void OnDespawned(ShopListElement item)
        {
            // Clears the element's pool reference, so a repeated Dispose does not despawn it
            // twice.
            item.OnDespawned();
            item.GameObject.SetActive(false);
            item.Transform.SetParent(_holder, worldPositionStays: false);
        }

        protected override void OnDestroyed(ShopListElement item) => item.GameObject.Runtime.Destroy(item.GameObject);
    }
}
