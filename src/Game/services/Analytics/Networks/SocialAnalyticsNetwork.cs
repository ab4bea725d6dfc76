using Core;
using Engine.Diagnostics;
using Engine.Sdk.Social;

namespace Analytics;

/// <summary>
/// The social SDK's application events. Until the SDK is initialised events wait in the buffer; each successful
/// start flushes it. A failed start is retried when the application resumes.
/// </summary>
public class SocialAnalyticsNetwork : IAnalyticsNetwork
{
    private readonly EventBuffer buffer;
    private readonly EventFlusher eventFlusher;
    private readonly MonoEventsBroadcaster monoEventsBroadcaster;
    private readonly SocialSdk sdk;
    private readonly AnalyticsEventLog eventLog;
    private bool starting;

    public SocialAnalyticsNetwork(EventBuffer buffer, EventFlusher eventFlusher, MonoEventsBroadcaster monoEventsBroadcaster,
        SocialSdk sdk, AnalyticsEventLog? eventLog = null)
    {
        this.buffer = buffer;
        this.eventFlusher = eventFlusher;
        this.monoEventsBroadcaster = monoEventsBroadcaster;
        this.sdk = sdk;
        this.eventLog = eventLog ?? AnalyticsEventLog.Disabled;
    }

    /// <summary>Events waiting for the SDK.</summary>
    public EventBuffer Buffer => buffer;

    public virtual void Init()
    {
        ActivateFb();
        monoEventsBroadcaster.ApplicationPause += OnApplicationPause;
    }

    public virtual void Track(string eventName, Dictionary<string, object>? parameters = null, bool addCommonParameters = true, int networkMask = -1)
    {
        if (!AnalyticMask.ContainsAnalytics(networkMask, AnalyticNetworks.Social)) return;
        parameters ??= new Dictionary<string, object>();
        lock (buffer.SyncRoot)
        {
            if (!sdk.IsInitialized)
            {
                buffer.Add(eventName, parameters);
                return;
            }
        }

        sdk.LogAppEvent(eventName, null, parameters);
        eventLog.Append(nameof(SocialAnalyticsNetwork), eventName, parameters);
    }

    /// <summary>Reports the application as activated, starting the SDK first when it is not initialised.</summary>
    public void ActivateFb()
    {
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            return;
        }

        if (starting) return;
        try
        {
            starting = true;
            sdk.Init(OnInitComplete);
        }
        catch (Exception e)
        {
            starting = false;
            Log.Warning($"The social SDK could not start: {e.Message}");
        }
    }

    /// <summary>Sends the buffered events, when the SDK is initialised.</summary>
    public void FlushEvents()
    {
        if (!sdk.IsInitialized) return;
        lock (buffer.SyncRoot) eventFlusher.FlushEvents(buffer, this);
    }

    private void OnInitComplete()
    {
        starting = false;
        if (!sdk.IsInitialized)
        {
            Log.Error("Failed to initialize the social SDK");
            return;
        }

        sdk.ActivateApp();
        FlushEvents();
    }

    private void OnApplicationPause(bool paused)
    {
        if (!paused) ActivateFb();
    }
}
