using Ads.Service.Model;

namespace Ads.Service.Web;

/// <summary>
/// Follows internet connectivity with a probe every <see cref="CheckTimeout"/> seconds, from its first use to the
/// end of the process. <see cref="HasConnection"/> is false until the first probe answered.
/// </summary>
public static class NetworkConnectionTracker
{
    public static float CheckTimeout => Monitor.CheckTimeout;

    public static bool HasConnection
    {
        get
        {
            ConnectivityMonitor monitor = Monitor;
            monitor.Start();
            return monitor.HasConnection;
        }
    }

    /// <summary>Raised with the new value when connectivity changes.</summary>
    public static event Action<bool> OnConnectivityChangedEvent
    {
        add => Monitor.AddListener(value);
        remove => Monitor.RemoveListener(value);
    }

    /// <summary>Sets the probe before first use; <paramref name="probe"/> replaces the HEAD request when given.</summary>
    public static void Configure(AdsConnectivitySettings settings, IConnectivityProbe? probe = null) => Monitor.Configure(settings, probe);

    private static ConnectivityMonitor Monitor => AdsLibraryState.Current.Connectivity;
}
