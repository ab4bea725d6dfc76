namespace Ads.Service.Web;

/// <summary>Asks whether the internet can be reached.</summary>
public interface IConnectivityProbe
{
    /// <summary>True when the request succeeded; false when it failed or was answered with an error status.</summary>
    Task<bool> ProbeAsync(CancellationToken token);
}
