using System.Globalization;
using Engine.Platform;
using Engine.Sdk.Attribution;
using Services.Settings;

namespace Analytics;

/// <summary>The attribution SDK's network: it takes no ordinary event, only the day-one retention, with text values.</summary>
public class AttributionAnalyticsNetwork : IAnalyticsNetwork
{
    private readonly AttributionSdk sdk;
    private readonly AttributionSettings settings;
    private readonly bool developmentBuild;
    private readonly AnalyticsEventLog eventLog;

    public AttributionAnalyticsNetwork(AttributionSdk sdk, AttributionSettings settings, PlatformInfo? platform = null,
        AnalyticsEventLog? eventLog = null)
    {
        this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        developmentBuild = platform?.IsDevelopmentBuild ?? false;
        this.eventLog = eventLog ?? AnalyticsEventLog.Disabled;
    }

    public virtual void Init()
    {
        sdk.SetIsDebug(developmentBuild);
        // The desktop has no callback component for conversion data.
        sdk.InitSdk(settings.developerKey, "", null);
        sdk.StartSdk();
    }

    public virtual void Track(string eventName, Dictionary<string, object>? parameters = null, bool addCommonParameters = true, int networkMask = -1)
    {
    }

    /// <summary>Sends the event as an in-app event whose values are their invariant text forms.</summary>
    public virtual void TrackDayOne(string eventName, Dictionary<string, object>? parameters)
    {
        var values = new Dictionary<string, string>();
        if (parameters is not null)
            foreach ((string key, object value) in parameters)
                values[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        sdk.SendEvent(eventName, values);
        eventLog.Append(nameof(AttributionAnalyticsNetwork), eventName, values.Select(static kv => new KeyValuePair<string, object>(kv.Key, kv.Value)));
    }
}
