using Engine.Diagnostics;
using Engine.Sdk.Cloud;

namespace Analytics;

/// <summary>
/// The cloud SDK's analytics. Events wait in the buffer until the SDK is ready; the readiness report (a worker
/// thread) sends them, in order, and from then on events go straight through. The buffer's lock makes "still
/// waiting? then hold it" on the main thread and "send what is held, then go straight through" on the worker one
/// step each, so no event is lost, sent twice or left behind. Parameters become the SDK's typed ones: texts,
/// 64-bit integers and doubles; booleans go as 1 or 0; null values are left out.
/// </summary>
public class CloudAnalyticsNetwork : IAnalyticsNetwork
{
    private readonly EventBuffer buffer;
    private readonly CloudService service;
    private readonly EventFlusher eventFlusher;
    private readonly AnalyticsEventLog eventLog;
    private bool flushed;

    public CloudAnalyticsNetwork(EventBuffer buffer, CloudService service, EventFlusher eventFlusher, AnalyticsEventLog? eventLog = null)
    {
        this.buffer = buffer;
        this.service = service;
        this.eventFlusher = eventFlusher;
        this.eventLog = eventLog ?? AnalyticsEventLog.Disabled;
    }

    /// <summary>Events waiting for the SDK.</summary>
    public EventBuffer Buffer => buffer;

    public virtual void Init() => service.OnInitialize += FlushCloudEvents;

    public virtual void Track(string eventName, Dictionary<string, object>? parameters = null, bool addCommonParameters = true, int networkMask = -1)
    {
        if (!AnalyticMask.ContainsAnalytics(networkMask, AnalyticNetworks.Cloud)) return;
        parameters ??= new Dictionary<string, object>();
        lock (buffer.SyncRoot)
        {
            if (!flushed)
            {
                buffer.Add(eventName, parameters);
                return;
            }
        }

        Send(eventName, parameters);
    }

    /// <summary>Sends every buffered event and lets later events through; run once the SDK is ready.</summary>
    public void FlushCloudEvents()
    {
        lock (buffer.SyncRoot)
        {
            flushed = true;
            eventFlusher.FlushEvents(buffer, this);
        }
    }

    /// <summary>The SDK's parameters for a map, in map order.</summary>
    public static List<CloudParameter> Convert(Dictionary<string, object> parameters)
    {
        var converted = new List<CloudParameter>(parameters.Count);
        foreach ((string key, object? value) in parameters)
        {
            switch (value)
            {
                case null:
                    break;
                case string s:
                    converted.Add(new CloudParameter(key, s));
                    break;
                case int i:
                    converted.Add(new CloudParameter(key, (long)i));
                    break;
                case long l:
                    converted.Add(new CloudParameter(key, l));
                    break;
                case float f:
                    converted.Add(new CloudParameter(key, (double)f));
                    break;
                case double d:
                    converted.Add(new CloudParameter(key, d));
                    break;
                case bool b:
                    // The SDK has no boolean parameter; without this a saved setting would arrive without its value.
                    converted.Add(new CloudParameter(key, b ? 1L : 0L));
                    break;
            }
        }

        return converted;
    }

    private void Send(string eventName, Dictionary<string, object> parameters)
    {
        try
        {
            List<CloudParameter> converted = Convert(parameters);
            service.LogEvent(eventName, converted);
            eventLog.Append(nameof(CloudAnalyticsNetwork), eventName,
                converted.Select(static p => new KeyValuePair<string, object>(p.Name, p.Value)));
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }
}
