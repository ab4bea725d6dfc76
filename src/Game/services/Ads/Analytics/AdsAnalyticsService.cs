namespace Ads.Service.Analytics;

/// <summary>The injectable analytics face: every event goes to the model's sink of the moment.</summary>
public class AdsAnalyticsService : IAdsAnalyticsService
{
    public void Track(string eventName, Dictionary<string, object>? parameters) => InternalAdsAnalyticsService.Track(eventName, parameters);
}
