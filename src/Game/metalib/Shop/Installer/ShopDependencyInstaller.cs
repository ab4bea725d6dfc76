using Engine.Injection;
using Engine.Platform;
using Engine.Scenes;
using QuorvelCommon.Shop.Data;
using QuorvelCommon.Shop.Ui.Widget;

namespace QuorvelCommon.Shop.Installer;

/// <summary>
/// The showroom's bindings: a controller and a model per view, the shared unlock chain, and the pools of pages and
/// elements (made from the scene's templates, idle under <see cref="objectPoolHolder"/>). The scene binds its unlock
/// services and the shop settings come from <see cref="ShopSettingsInstaller"/>.
/// </summary>
public class ShopDependencyInstaller : ComponentInstaller
{
    public const string ObjectPoolHolderId = "object_pool_go";

    public Transform? objectPoolHolder;
    public ShopListElement? shopListElementPrefab;
    public ShopShowroomPage? shopShowroomPagePrefab;
    public int shopShowroomPagePoolInitSize;
    public int shopListElementPoolInitSize;

    public override void InstallBindings()
    {
        Transform holder = objectPoolHolder ?? throw new InvalidOperationException("The shop installer has no pool holder.");
        GameObject page = shopShowroomPagePrefab?.GameObject ?? throw new InvalidOperationException("The shop installer has no page template.");
        GameObject element = shopListElementPrefab?.GameObject ?? throw new InvalidOperationException("The shop installer has no element template.");

        Container.Bind<ShopController>().Transient();
        Container.Bind<ShopModel>().Transient();
        Container.Bind<UnlockManager>().Single();
        Container.Bind<Transform>().FromInstance(holder).WithId(ObjectPoolHolderId);
        Container.BindMemoryPool<ShopShowroomPage, ShopShowroomPage.ObjectPool>().WithInitialSize(shopShowroomPagePoolInitSize)
            .FromMethod(c => c.InstantiateTemplate<ShopShowroomPage>(page, holder));
        Container.BindMemoryPool<ShopListElement, ShopListElement.Pool>().WithInitialSize(shopListElementPoolInitSize)
            .FromMethod(c => c.InstantiateTemplate<ShopListElement>(element, holder));
        Container.BindFactory<ShopListElement, ShopListElement.Factory>()
            .FromSource((c, args) => c.Resolve<ShopListElement.Pool>().Spawn((IShopItem)args[0].Value!, (Transform)args[1].Value!));

        if (!Container.HasBinding<IRandomSource>())
            Container.BindInstance(GameObject.Runtime.GetService<IRandomSource>() ?? SeededRandom.CreateUnseeded());
    }
}
