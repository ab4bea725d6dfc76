using System.Text;
using Engine.Diagnostics;

namespace Analytics;

/// <summary>
/// The one analytics service: copies each event's parameters, adds the common ones and hands the event to every
/// network in list order. The caller's map is copied, so changing it afterwards changes no sent or buffered event.
/// A network that fails to start or to take an event is logged and skipped; the others still get it, and no error
/// reaches the game. The caller's network mask is not applied: every network gets every event.
/// </summary>
public partial class AnalyticsService : IAnalyticsService
{
    private readonly List<IAnalyticsNetwork> networks;
    private readonly CommonParametersProvider commonParametersProvider;

    public AnalyticsService(List<IAnalyticsNetwork> networks, CommonParametersProvider commonParametersProvider)
    {
        this.networks = networks ?? throw new ArgumentNullException(nameof(networks));
        this.commonParametersProvider = commonParametersProvider ?? throw new ArgumentNullException(nameof(commonParametersProvider));
    }

    public IReadOnlyList<IAnalyticsNetwork> Networks => networks;

    public virtual void Init()
    {
        Log.Info("Initialize AnalyticsService.");
        foreach (IAnalyticsNetwork network in networks)
        {
            string name = network.GetType().Name;
            Log.Info($"Initialize Analytics Network: {name}");
            try
            {
                network.Init();
            }
            catch (Exception e)
            {
                Log.Warning($"Initialization failed for network: {name} \n with exception {e}");
            }
        }
    }

    public virtual void Track(string eventName, Dictionary<string, object>? parameters = null, bool addCommonParameters = true, int networkMask = -1)
    {
        Dictionary<string, object> map = Prepare(eventName, parameters, addCommonParameters);
        if (!MaySend(eventName, map, dayOne: false)) return;
        SendToNetworks(eventName, map);
    }

    /// <summary>
    /// The day-one retention event: common parameters always; the attribution network takes it as its one event
    /// (values as text), every other network as a normal event.
    /// </summary>
    public void TrackDayOne(string eventName, Dictionary<string, object>? parameters)
    {
        Dictionary<string, object> map = Prepare(eventName, parameters, true);
        if (!MaySend(eventName, map, dayOne: true)) return;
        SendDayOneToNetworks(eventName, map);
    }

    private void SendToNetworks(string eventName, Dictionary<string, object> map)
    {
        foreach (IAnalyticsNetwork network in networks) Send(network, eventName, () => network.Track(eventName, map, true, -1));
    }

    private void SendDayOneToNetworks(string eventName, Dictionary<string, object> map)
    {
        foreach (IAnalyticsNetwork network in networks)
        {
            if (network is AttributionAnalyticsNetwork attribution)
                Send(network, eventName, () => attribution.TrackDayOne(eventName, map));
            else
                Send(network, eventName, () => network.Track(eventName, map, true, -1));
        }
    }

    /// <summary>Writes the event and its parameters to the log at debug level.</summary>
    public void DebugLogEvent(string eventName, Dictionary<string, object>? parameters)
    {
        if (parameters is null || parameters.Count == 0)
        {
            Log.Debug("DEBUG_ANALYTICS_LOG: ");
            return;
        }

        var line = new StringBuilder("DEBUG_ANALYTICS_LOG: ").Append(eventName).Append(" : ");
        foreach ((string key, object value) in parameters) line.Append(key).Append(" : ").Append(value).Append(" ;");
        Log.Debug(line.ToString());
    }

    private Dictionary<string, object> Prepare(string eventName, Dictionary<string, object>? parameters, bool addCommonParameters)
    {
        Dictionary<string, object> map = parameters is null ? new() : new(parameters);
        if (!addCommonParameters) return map;
        foreach ((string key, object value) in commonParametersProvider.GetCommonParameters(eventName)) map[key] = value;
        return map;
    }

    private static void Send(IAnalyticsNetwork network, string eventName, Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            Log.Error($"Analytics network {network.GetType().Name} could not take \"{eventName}\": {e.GetType().Name}: {e.Message}");
        }
    }
}
