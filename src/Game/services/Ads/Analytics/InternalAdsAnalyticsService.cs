using Ads.Service.Model;

namespace Ads.Service.Analytics;

/// <summary>Hands advertisement events to the sink the model holds at the moment of each call.</summary>
public static class InternalAdsAnalyticsService
{
    public static void Track(string eventName, Dictionary<string, object>? parameters) =>
        InternalAdsServiceModel.Analytics.Track(eventName, parameters);
}
