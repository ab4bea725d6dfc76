using Engine.Injection;
using QuorvelCommon.Shop.Data;
using QuorvelCommon.Shop.Settings;

namespace QuorvelCommon.Shop.Installer;

/// <summary>The shop's settings: the configuration, and its inventories as a live sequence read anew at each use.</summary>
public class ShopSettingsInstaller : Engine.Injection.Installer
{
    public ShopConfiguration ShopConfiguration;

    public ShopSettingsInstaller(ShopConfiguration shopConfiguration)
    {
        ShopConfiguration = shopConfiguration;
    }

    public override void InstallBindings()
    {
        ShopConfiguration configuration = ShopConfiguration;
        Container.BindInstance(configuration);
        Container.Bind<IEnumerable<IShopInventory>>().FromInstance(configuration.Inventories.Select(static i => (IShopInventory)i));
    }
}
