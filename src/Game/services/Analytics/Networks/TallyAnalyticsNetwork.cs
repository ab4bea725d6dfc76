using Engine.Sdk.Tally;

namespace Analytics;

/// <summary>The second analytics SDK's network; the SDK is started with its own key when the services are set up.</summary>
public class TallyAnalyticsNetwork : IAnalyticsNetwork
{
    private readonly TallySdk sdk;
    private readonly AnalyticsEventLog eventLog;

    public TallyAnalyticsNetwork(TallySdk sdk, AnalyticsEventLog? eventLog = null)
    {
        this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        this.eventLog = eventLog ?? AnalyticsEventLog.Disabled;
    }

    public virtual void Init()
    {
    }

    public virtual void Track(string eventName, Dictionary<string, object>? parameters = null, bool addCommonParameters = true, int networkMask = -1)
    {
        if (!AnalyticMask.ContainsAnalytics(networkMask, AnalyticNetworks.Tally)) return;
        parameters ??= new Dictionary<string, object>();
        sdk.ReportEvent(eventName, parameters);
        eventLog.Append(nameof(TallyAnalyticsNetwork), eventName, parameters);
    }
}
