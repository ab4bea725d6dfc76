using Ads.Service.Accessibility;
using Ads.Service.Model;
using Ads.Service.Utils;
using Ads.Service.Web;
using Engine.Injection;
using RemoteConfig;

namespace Ads.Service;

/// <summary>
/// Puts the advertisement library together in the scene's container: the configuration that follows the remote
/// values, the availability rules and the mediation adapter's services. It must run below a context that binds
/// <see cref="GameAdsRemoteConfig"/> and before anything resolves <see cref="AdsPlayableController"/>.
/// </summary>
public class AdsInstaller : ComponentInstaller
{
    [Inject(Optional = true)] public GameAdsRemoteConfig? adsRemoteConfig;

    /// <summary>The connectivity probe's settings.</summary>
    public AdsConnectivitySettings connectivitySettings = new();

    /// <summary>The mediation installer and its ad-unit settings.</summary>
    public MedleyAdsInstaller medleyAdsInstaller = new();

    /// <summary>Keeps the adapter that follows the remote values alive.</summary>
    public AdsRemoteConfigAdapter? adsRemoteConfigAdapter;

    public override void InstallBindings()
    {
        InstallAdsConfig();
        // The time after opening counts from the start-up, not from the first advertisement a window asks about.
        AdsTimeTracker.Start();
        NetworkConnectionTracker.Configure(connectivitySettings);
        Container.Bind<IAdsAvailableService>().To<AdsAvailableService>().Single();
        Container.Install(medleyAdsInstaller);
    }

    public void InstallAdsConfig()
    {
        adsRemoteConfigAdapter = new AdsRemoteConfigAdapter(adsRemoteConfig);
        AdsModelInstaller.InstallConfig(adsRemoteConfigAdapter.Init());
    }
}
