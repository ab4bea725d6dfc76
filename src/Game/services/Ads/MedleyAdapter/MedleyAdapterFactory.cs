using Ads.Service.Analytics;
using Ads.Service.Model;
using Ads.Service.Utils;
using Engine.Advertising;

namespace Ads.Service.MedleyAdapter;

/// <summary>The one mediation adapter and impression analytics of the process, each made at its first request.</summary>
public static class MedleyAdapterFactory
{
    /// <summary>The adapter, made over the stored ad units (the tablet banner unit on a tablet).</summary>
    public static MedleyAdsAdapter ResolveMedleyAdapter()
    {
        AdsLibraryState state = AdsLibraryState.Current;
        if (state.MedleyAdapter is { } adapter) return adapter;
        var runtime = state.Runtime ?? throw new InvalidOperationException("The mediation adapter needs an engine runtime for its SDK.");
        return state.MedleyAdapter = new MedleyAdsAdapter(MedleyAdsKeyStorage.GetSettingsKeys(), MediationSdk.Of(runtime), DeviceChecker.IsTablet);
    }

    /// <summary>The impression analytics over <paramref name="analytics"/>; later calls return it and ignore their sink.</summary>
    public static MedleyAnalytics ResolveMedleyAnalytics(IAdsAnalytics analytics)
    {
        AdsLibraryState state = AdsLibraryState.Current;
        return state.MedleyAnalytics ??= new MedleyAnalytics(ResolveMedleyAdapter(), analytics);
    }
}
