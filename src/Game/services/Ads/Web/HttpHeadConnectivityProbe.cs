/*
 * Answers whether a web host responds, for use as a connectivity probe. ProbeAsync first asks the
 * reachability check, then sends one HEAD request through a client kept for the life of the
 * object. Failed requests and timeouts become false, while cancellation by the caller's token is
 * thrown on to the caller.
 */
using System.Net.Http;
using System.Net.NetworkInformation;
using Engine.Diagnostics;

namespace Ads.Service.Web;

/// <summary>A HEAD request to a web host's root; true only for a success status while a network interface is up.</summary>
public sealed class HttpHeadConnectivityProbe : IConnectivityProbe, IDisposable
{
    private readonly HttpClient client;
    private readonly Uri address;
    private readonly Func<bool> isNetworkReachable;

    /// <param name="address">An absolute http or https address.</param>
    /// <param name="isNetworkReachable">The platform's reachability; a network interface being up by default.</param>
    public HttpHeadConnectivityProbe(Uri address, TimeSpan requestTimeout, Func<bool>? isNetworkReachable = null, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"The connectivity probe needs an http or https address, not '{address}'.", nameof(address));
        this.address = address;
        this.isNetworkReachable = isNetworkReachable ?? NetworkInterface.GetIsNetworkAvailable;
        client = handler is null ? new HttpClient() : new HttpClient(handler);
        // A zero or negative timeout becomes 10 seconds.
        client.Timeout = requestTimeout > TimeSpan.Zero ? requestTimeout : TimeSpan.FromSeconds(10);
    }

    public async Task<bool> ProbeAsync(CancellationToken token)
    {
        // With no network the answer is false at once, without waiting for a request to time out.
        if (!isNetworkReachable()) return false;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, address);
            using HttpResponseMessage response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException && !token.IsCancellationRequested)
        {
            // HttpClient reports its own timeout as TaskCanceledException, so the filter checks
            // the token to tell a timeout from the caller's cancellation.
            Log.Debug($"Connectivity probe to {address.Host} failed: {e.Message}");
            return false;
        }
    }

    public void Dispose() => client.Dispose();
}
