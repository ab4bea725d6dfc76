using Ads.Service.Analytics;
using Ads.Service.Display;
using Ads.Service.MedleyAdapter;
using Engine.Advertising;
using Engine.Injection;
using Engine.Storage;

namespace Ads.Service;

/// <summary>
/// Writes the game's ad units into the key storage and binds the mediation display and analytics services. The ad
/// units belong to the game's advertising account: these are placeholders, and only the Android ones are used.
/// </summary>
public class MedleyAdsInstaller : Installer
{
    public string AndroidBannerPhoneUnit = "ba00000000000000000000000000a001";
    public string AndroidInterUnits = "1a00000000000000000000000000a003";
    public string AndroidRewardedUnits = "da00000000000000000000000000a002";
    public string IosBannerPhoneUnit = "ba00000000000000000000000000b001";
    public string IosInterUnits = "1a00000000000000000000000000b003";
    public string IosRewardedUnits = "da00000000000000000000000000b002";

    public override void InstallBindings()
    {
        InstallKeys();
        MediationSdk sdk = MediationSdk.Of(Container.Runtime);
        ApplySdkOptions(sdk, Container.TryResolve<DataPaths>());
        Container.BindInstance(sdk);
        Container.Bind<IAdsDisplayService>().To<MedleyAdsDisplayService>().Single().OnCreated(static (_, service) => service.Initialize());
        Container.Bind<IAdsAnalyticsService>().To<MedleyAdsAnalyticsService>().Single();
    }

    /// <summary>Overwrites the stored phone banner, interstitial and rewarded units (not the application key or the tablet banner).</summary>
    public void InstallKeys()
    {
        MedleyAdsKeyStorage.SetBannerPhoneUnits(AndroidBannerPhoneUnit);
        MedleyAdsKeyStorage.SetInterUnits(AndroidInterUnits);
        MedleyAdsKeyStorage.SetRewardedUnits(AndroidRewardedUnits);
    }

    /// <summary>The stand-in SDK's fill and timings from the data folder's options file, keeping whether shows close by themselves.</summary>
    private static void ApplySdkOptions(MediationSdk sdk, DataPaths? paths)
    {
        if (paths is null) return;
        MediationSdkOptions options = MediationSdkOptions.Load(Path.Combine(paths.Root, MediationSdkOptions.FileName));
        options.AutoClose |= sdk.Options.AutoClose;
        sdk.Options = options;
    }
}
