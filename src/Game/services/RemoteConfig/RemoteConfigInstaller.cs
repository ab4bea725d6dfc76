using Engine.Injection;
using Engine.Platform;
using Engine.Scenes;

namespace RemoteConfig;

/// <summary>
/// The remote-configuration assets of the application context, each a copy of its shipped resource made through the
/// container when first asked for (which applies the stored values and starts its fetch), and the provider they read.
/// </summary>
public class RemoteConfigInstaller : Installer<RemoteConfigInstaller>
{
    public const string GameAdsResource = "Common/GameAdsRemoteSO";
    public const string RateUsResource = "Common/RateUsSO";
    public const string GameResource = "Common/GameRemoteSO";

    public override void InstallBindings()
    {
        RegisterShippedAssets(Container.Runtime.Resources);
        if (!Container.HasBinding<IInternetReachability>())
        {
            IInternetReachability reachability = Container.Runtime.GetService<IInternetReachability>() ?? new NetworkInterfaceReachability();
            Container.BindInstance(reachability);
        }

        Container.Bind<GameAdsRemoteConfig>().FromNewResourceInstance(GameAdsResource).Single();
        Container.Bind<IRemoteConfigProvider>().To<CloudRemoteConfig>().Single();
        Container.Bind<RateUsRemoteConfig>().FromNewResourceInstance(RateUsResource).Single();
        Container.Bind<GameRemoteConfig>().FromNewResourceInstance(GameResource).Single();
    }

    /// <summary>Registers the shipped assets under their resource paths, unless something registered them already.</summary>
    public static void RegisterShippedAssets(ResourceRegistry resources)
    {
        if (!resources.Contains(GameAdsResource)) resources.Register(GameAdsResource, ShippedRemoteConfigs.GameAds());
        if (!resources.Contains(RateUsResource)) resources.Register(RateUsResource, ShippedRemoteConfigs.RateUs());
        if (!resources.Contains(GameResource)) resources.Register(GameResource, ShippedRemoteConfigs.Game());
    }
}
