using Engine.Diagnostics;
using Engine.Platform;

namespace DataTables.Import;

/// <summary>GETs the text of an address. A failed request yields no text: an error page is never handed on as data.</summary>
public sealed class DownloadByUrlService
{
    /// <summary>Time limit of a download by default.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Largest export taken, in bytes; a table is far smaller.</summary>
    public const int MaxResponseBytes = 16 * 1024 * 1024;

    private readonly TimeSpan timeout;

    /// <param name="timeout">Time a whole download may take.</param>
    public DownloadByUrlService(TimeSpan timeout)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        this.timeout = timeout;
    }

    public DownloadByUrlService()
        : this(DefaultTimeout)
    {
    }

    /// <summary>
    /// The response body, or null after a network error, a time-out or an error status (400 or above); the failure
    /// is logged under <paramref name="sourceName"/> and never with the address, which may carry a document key.
    /// Cancelling <paramref name="cancellationToken"/> raises <see cref="OperationCanceledException"/>.
    /// </summary>
    public async Task<string?> DownloadTextAsync(string url, string sourceName, CancellationToken cancellationToken = default)
    {
        cancellationToken.ThrowIfCancellationRequested();
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Log.Info($"Download of {sourceName} failed: the address is not a web address");
            return null;
        }

        using WebGetRequest request = WebGetRequest.Get(address, timeout, MaxResponseBytes).Send();
        await using (cancellationToken.Register(static r => ((WebGetRequest)r!).Abort(), request))
        {
            await request.Completion.ConfigureAwait(false);
        }

        cancellationToken.ThrowIfCancellationRequested();
        if (request.Result == WebRequestResult.Success) return request.Text;
        Log.Info(request.ResponseCode >= 400
            ? $"Download of {sourceName} failed: HTTP {request.ResponseCode}"
            : $"Download of {sourceName} failed: {request.Error}");
        return null;
    }

    /// <summary>Starts a download and calls <paramref name="callback"/> with the body once it has arrived; not at all when it failed.</summary>
    public void Download(string url, string sourceName, Action<string> callback) => _ = DownloadThenCall(url, sourceName, callback);

    private async Task DownloadThenCall(string url, string sourceName, Action<string> callback)
    {
        try
        {
            string? text = await DownloadTextAsync(url, sourceName);
            if (text is not null) callback(text);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"Download of {sourceName}");
        }
    }
}
