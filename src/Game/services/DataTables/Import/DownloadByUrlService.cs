using Engine.Diagnostics;

namespace DataTables.Import;

/// <summary>GETs the text of an address. A failed request yields no text: an error page is never handed on as data.</summary>
public sealed class DownloadByUrlService
{
    /// <summary>Time limit of the default client.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    private readonly HttpClient client;

    public DownloadByUrlService(HttpClient client)
    {
        this.client = client;
    }

    public DownloadByUrlService()
        : this(new HttpClient { Timeout = DefaultTimeout })
    {
    }

    /// <summary>
    /// The response body, or null after a network error, a time-out or an error status (400 or above); the failure
    /// is logged under <paramref name="sourceName"/> and never with the address, which may carry a document key.
    /// Cancelling <paramref name="cancellationToken"/> raises <see cref="OperationCanceledException"/>.
    /// </summary>
    public async Task<string?> DownloadTextAsync(string url, string sourceName, CancellationToken cancellationToken = default)
    {
        try
        {
            using HttpResponseMessage response = await client
                .GetAsync(url, HttpCompletionOption.ResponseContentRead, cancellationToken)
                .ConfigureAwait(false);
            if ((int)response.StatusCode >= 400)
            {
                Log.Info($"Download of {sourceName} failed: HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
                return null;
            }

            return await response.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            throw;
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or IOException
                                              or InvalidOperationException or UriFormatException)
        {
            // TaskCanceledException without our token is the client's time-out.
            Log.Info($"Download of {sourceName} failed: {exception.Message}");
            return null;
        }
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
