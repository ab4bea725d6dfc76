using Services.Settings;

namespace Analytics;

/// <summary>The product-analytics network: the client reports to the events endpoint set in the settings.</summary>
public class PulseAnalyticsNetwork : IAnalyticsNetwork
{
    private readonly string releaseUrl;
    private readonly string developmentUrl;
    private readonly string apiKeyAndroid;
    private readonly string apiKeyiOS;
    private readonly bool logging;
    private readonly AnalyticsEventLog eventLog;

    public PulseAnalyticsNetwork(ProductAnalyticsSettings settings, AnalyticsEventLog? eventLog = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        releaseUrl = settings.releaseUrl;
        developmentUrl = settings.developmentUrl;
        apiKeyAndroid = settings.apiKeyAndroid;
        apiKeyiOS = settings.apiKeyiOS;
        logging = settings.logging;
        this.eventLog = eventLog ?? AnalyticsEventLog.Disabled;
    }

    /// <summary>The development address, kept for a development build's settings; not used.</summary>
    public string DevelopmentUrl => developmentUrl;

    /// <summary>The iOS key; only the Android key is used.</summary>
    public string ApiKeyIos => apiKeyiOS;

    public virtual void Init()
    {
        Pulse client = Pulse.Instance;
        client.logging = logging;
        client.trackSessionEvents(true);
        client.init(releaseUrl, apiKeyAndroid);
    }

    public virtual void Track(string eventName, Dictionary<string, object>? parameters = null, bool addCommonParameters = true, int networkMask = -1)
    {
        if (!AnalyticMask.ContainsAnalytics(networkMask, AnalyticNetworks.Pulse)) return;
        parameters ??= new Dictionary<string, object>();
        Pulse.Instance.logEvent(eventName, parameters);
        eventLog.Append(nameof(PulseAnalyticsNetwork), eventName, parameters);
    }
}
