namespace Ads.Service.Analytics;

/// <summary>Where the advertisement library sends its analytics events.</summary>
public interface IAdsAnalytics
{
    /// <summary>Sends an event; <paramref name="parameters"/> may be absent.</summary>
    void Track(string eventName, Dictionary<string, object>? parameters);
}
