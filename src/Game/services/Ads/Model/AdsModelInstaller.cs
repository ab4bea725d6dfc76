using Ads.Service.Analytics;
using Ads.Service.Config;
using Ads.Service.Display;

namespace Ads.Service.Model;

/// <summary>How the game installs the advertisement model's entries; installing again replaces the entry.</summary>
public static class AdsModelInstaller
{
    public static void InstallConfig(AdsConfig config) =>
        AdsLibraryState.Current.ActiveConfig = config ?? throw new ArgumentNullException(nameof(config));

    /// <summary>Replaces the adapter; the display service keeps the one it took at its first use.</summary>
    public static void InstallAdapter(IAdsAdapter adapter) =>
        AdsLibraryState.Current.ActiveAdapter = adapter ?? throw new ArgumentNullException(nameof(adapter));

    /// <summary>Replaces the analytics sink; the display service keeps the one it took at its first use.</summary>
    public static void InstallAnalytics(IAdsAnalytics analytics) =>
        AdsLibraryState.Current.ActiveAnalytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
}
