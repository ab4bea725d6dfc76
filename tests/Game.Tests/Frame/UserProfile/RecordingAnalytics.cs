/*
 * Appends the arguments of every Track call to Events in call order, with omitted ones at their
 * defaults, so tests can check exactly what would have been sent.
 */
using Analytics;

namespace Game.Tests.Frame.UserProfile;

/// <summary>Keeps every tracked event instead of sending it.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<(string Name, Dictionary<string, object>? Parameters, bool AddCommon, int Mask)> Events { get; } = [];

    public void Init()
    {
    }

    public void Track(string eventName, Dictionary<string, object>? parameters = null, bool addCommonParameters = true, int networkMask = -1) =>
        Events.Add((eventName, parameters, addCommonParameters, networkMask));
}
