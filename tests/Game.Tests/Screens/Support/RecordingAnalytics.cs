using Analytics;

namespace Game.Tests.Screens.Support;

/// <summary>An analytics network that keeps every event it is sent, with a copy of its parameters.</summary>
public sealed class RecordingAnalytics : IAnalyticsNetwork
{
    public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = [];

    public void Init()
    {
    }

    public void Track(string eventName, Dictionary<string, object>? parameters = null, bool addCommonParameters = true, int networkMask = -1) =>
        Events.Add((eventName, parameters is null ? [] : new Dictionary<string, object>(parameters)));

    public List<Dictionary<string, object>> Named(string name) => Events.Where(e => e.Name == name).Select(e => e.Parameters).ToList();
}
