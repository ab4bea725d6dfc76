using Ads.Service.Analytics;

namespace Ads.Service.MedleyAdapter;

/// <summary>The analytics service with the impression analytics wired to it.</summary>
public class MedleyAdsAnalyticsService : AdsAnalyticsService
{
    public MedleyAdsAnalyticsService() => MedleyAdapterFactory.ResolveMedleyAnalytics(this);
}
