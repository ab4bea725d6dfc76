/*
 * On Awake, installs the optional configuration and keys, then the mediation adapter, and wires
 * impression analytics to this component.
 */
using Ads.Service.Config;
using Ads.Service.Display;
using Ads.Service.Model;

namespace Ads.Service.MedleyAdapter;

/// <summary>The scene-component alternative to the installers: it does the same wiring when created.</summary>
public class MedleyAdsServiceMono : AdsMonoService<MedleyAdsServiceMono>
{
    public AdsConfig? adsConfig;

    public MedleyAdsPlatformSettings? settings;

    protected override void Awake()
    {
        if (adsConfig is not null) AdsModelInstaller.InstallConfig(adsConfig);
        // Must precede resolving the adapter, which copies its units from the storage when it is
        // first made.
        if (settings?.Value is { } keys) MedleyAdsKeyStorage.SetSettingsKeys(keys);
        AdsModelInstaller.InstallAdapter(MedleyAdapterFactory.ResolveMedleyAdapter());
        MedleyAdapterFactory.ResolveMedleyAnalytics(this);
    }
}
