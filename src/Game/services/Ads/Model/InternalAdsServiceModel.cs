using Ads.Service.Analytics;
using Ads.Service.Config;
using Ads.Service.Display;
using Engine.Diagnostics;

namespace Ads.Service.Model;

/// <summary>The one active configuration, network adapter and analytics sink of the advertisement library.</summary>
public static class InternalAdsServiceModel
{
    /// <summary>The active configuration; the first read without one installs an empty one (every rule then refuses).</summary>
    public static AdsConfig Config
    {
        get
        {
            AdsLibraryState state = AdsLibraryState.Current;
            if (state.ActiveConfig is { } config) return config;
            Log.Error("Stored config is null. Create instance of new AdsConfig");
            return state.ActiveConfig = new AdsConfig();
        }
    }

    /// <summary>The active adapter: one that never has an advertisement until another is installed.</summary>
    public static IAdsAdapter Adapter => AdsLibraryState.Current.ActiveAdapter;

    /// <summary>The active analytics sink: one that only logs until another is installed.</summary>
    public static IAdsAnalytics Analytics => AdsLibraryState.Current.ActiveAnalytics;

    public static void InstallAdsConfig(AdsConfig config) => AdsModelInstaller.InstallConfig(config);

    public static void InstallAdsAdapter(IAdsAdapter adapter) => AdsModelInstaller.InstallAdapter(adapter);

    public static void InstallAdsAnalytics(IAdsAnalytics analytics) => AdsModelInstaller.InstallAnalytics(analytics);
}
