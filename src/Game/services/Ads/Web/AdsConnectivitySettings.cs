namespace Ads.Service.Web;

/// <summary>
/// The connectivity probe: a HEAD request to a public web host every few seconds. It is off unless switched on,
/// since the desktop's stand-in SDK needs no network; while off, the connection counts as present.
/// </summary>
public class AdsConnectivitySettings
{
    public bool probeEnabled;

    /// <summary>The address asked with HEAD (its root); http or https only.</summary>
    public string probeAddress = "https://www.example.com/";

    /// <summary>Seconds between probes.</summary>
    public float checkTimeout = 5f;

    /// <summary>Seconds a probe may take before it counts as failed.</summary>
    public float requestTimeout = 10f;
}
