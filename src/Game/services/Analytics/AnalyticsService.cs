using Engine.Diagnostics;

namespace Analytics;

/// <summary>The analytics fan-out over the game's networks; a network that fails to start is logged and skipped.</summary>
public class AnalyticsService : IAnalyticsService
{
    private readonly List<IAnalyticsNetwork> networks = [];
    private readonly List<IAnalyticsNetwork> started = [];

    public AnalyticsService(IEnumerable<IAnalyticsNetwork>? networks = null)
    {
        if (networks is not null) this.networks.AddRange(networks);
    }

    public void Init()
    {
        started.Clear();
        foreach (IAnalyticsNetwork network in networks)
        {
            try
            {
                network.Init();
                started.Add(network);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Analytics network {network.GetType().Name} failed to start");
            }
        }
    }

    public void Track(string eventName, Dictionary<string, object>? parameters = null, bool addCommonParameters = true, int networkMask = -1)
    {
        for (int i = 0; i < started.Count; i++)
        {
            if ((networkMask & (1 << i)) == 0) continue;
            try
            {
                started[i].Track(eventName, parameters, addCommonParameters, networkMask);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Analytics network {started[i].GetType().Name} failed to send {eventName}");
            }
        }
    }
}
