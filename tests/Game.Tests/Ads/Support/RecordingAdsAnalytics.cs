using Ads.Service.Analytics;

namespace Game.Tests.Ads.Support;

/// <summary>An analytics sink that keeps every event with a copy of its parameters.</summary>
public sealed class RecordingAdsAnalytics : IAdsAnalyticsService
{
    public List<(string Name, Dictionary<string, object>? Parameters)> Events { get; } = [];

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public void Track(string eventName, Dictionary<string, object>? parameters) =>
        Events.Add((eventName, parameters is null ? null : new Dictionary<string, object>(parameters)));
}
