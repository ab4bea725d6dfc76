namespace Ads.Service.Analytics;

/// <summary>The analytics face of the advertisement library: events go to the sink installed at the moment of each call.</summary>
public interface IAdsAnalyticsService : IAdsAnalytics, IAdsService
{
}
