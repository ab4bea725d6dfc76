using Ads.Service.Analytics;
using Ads.Service.Model;
using Engine.Advertising;
using Engine.Diagnostics;

namespace Ads.Service.MedleyAdapter;

/// <summary>
/// Sends impression-level revenue data to analytics, at most once per ad unit every <see cref="waitTime"/> seconds.
/// The revenue data goes to the log at debug level only.
/// </summary>
public sealed class MedleyAnalytics : IDisposable
{
    public const string ImpressionEvent = "ad_impression_show_medley";
    public const string ImpressionParameter = "medley_json";

    public const double waitTime = 2.0;

    private readonly Dictionary<string, double> impressionSendTimes = new(StringComparer.Ordinal);
    private readonly IAdsAnalytics adsAnalytics;
    private readonly IMedleyAdsAdapter medleyAdsAdapter;

    public MedleyAnalytics(IMedleyAdsAdapter adapter, IAdsAnalytics analytics)
    {
        medleyAdsAdapter = adapter ?? throw new ArgumentNullException(nameof(adapter));
        adsAnalytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        medleyAdsAdapter.OnImpressionEvent += OnImpression;
    }

    /// <summary>The compact JSON of the impression record.</summary>
    public static string GetJsonImpression(MediationImpressionData? data) => MedleyImpressionObject.From(data).ToJson();

    public void Dispose() => medleyAdsAdapter.OnImpressionEvent -= OnImpression;

    private void OnImpression(string adUnitId, MediationImpressionData? data)
    {
        string unit = adUnitId ?? "";
        double now = AdsLibraryState.Current.Now;
        double last = impressionSendTimes.GetValueOrDefault(unit, 0);
        if (now - last < waitTime) return;
        impressionSendTimes[unit] = now;
        string json = GetJsonImpression(data);
        Log.Debug("Impression " + json);
        adsAnalytics.Track(ImpressionEvent, new Dictionary<string, object> { [ImpressionParameter] = json });
    }
}
