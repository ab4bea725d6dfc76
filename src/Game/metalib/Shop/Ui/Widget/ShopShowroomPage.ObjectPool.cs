/*
 * Recycles showroom pages between fills: ShopView spawns one into its pager, binds its own
 * handlers, then adds goods, in that order because elements copy the page's drag handlers as they
 * are added.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;

namespace QuorvelCommon.Shop.Ui.Widget;

public partial class ShopShowroomPage
{
    /// <summary>The showroom's pages: a spawned page becomes the pager's last page, a returned one waits under the holder.</summary>
    public class ObjectPool : MemoryPool<PagedScroll, ShopShowroomPage>
    {
        private readonly Transform _objectPoolHolder;

        public ObjectPool([Inject(Id = Installer.ShopDependencyInstaller.ObjectPoolHolderId)] Transform objectPoolHolder)
        {
            _objectPoolHolder = objectPoolHolder;
        }

        protected override void OnCreated(ShopShowroomPage item) => item.GameObject.SetActive(false);

        protected override void Reinitialize(PagedScroll pager, ShopShowroomPage item)
        {
            item.GameObject.SetActive(true);
            pager.AddPage(item.GameObject);
        }

        protected override void OnDespawned(ShopShowroomPage item)
        {
            // Returns the page's elements to their own pool, switches the page off and drops its
            // listeners; without this, ShopView's next binding would stack on the old one.
            item.Unbind();
            item.Transform.SetParent(_objectPoolHolder, worldPositionStays: false);
        }

        protected override void OnDestroyed(ShopShowroomPage item) => item.GameObject.Runtime.Destroy(item.GameObject);
    }
}
