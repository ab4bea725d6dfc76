using Engine.Diagnostics;

namespace Ads.Service.Analytics;

/// <summary>The analytics sink in force until another is installed: it logs the event's name and sends nothing.</summary>
public class DefaultAdsAnalytics : IAdsAnalytics
{
    public void Track(string eventName, Dictionary<string, object>? parameters) =>
        Log.Info("Default analytics event track without send : " + eventName);
}
