using System.Text;

namespace Engine.Platform;

/// <summary>
/// A GET request in the way of the engine's web requests: sent on a worker thread, asked once per frame whether it
/// is done, its outcome (result, status, text, error) read once <see cref="IsDone"/> is true. The answer text is
/// read as UTF-8 and cut off as a failure past <see cref="MaxResponseBytes"/>. Disposing aborts a request under way.
/// </summary>
public sealed class WebGetRequest : IDisposable
{
    /// <summary>Largest answer read by default, in bytes.</summary>
    public const int DefaultMaxResponseBytes = 256 * 1024;

    private static readonly HttpClient SharedClient = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        MaxAutomaticRedirections = 3,
    })
    {
        // Each request brings its own time-out.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly CancellationTokenSource _abort = new();
    private Task? _sending;
    private bool _aborted;

    private WebGetRequest(Uri url, TimeSpan timeout, int maxResponseBytes)
    {
        Url = url;
        Timeout = timeout;
        MaxResponseBytes = maxResponseBytes;
    }

    /// <summary>The address asked.</summary>
    public Uri Url { get; }

    /// <summary>Time after which a request with no complete answer ends as a connection error.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>Largest answer read, in bytes; a longer one ends as a data-processing error.</summary>
    public int MaxResponseBytes { get; }

    /// <summary>True once the request has ended, however it ended.</summary>
    public bool IsDone => _sending is { IsCompleted: true };

    /// <summary>How the request ended; <see cref="WebRequestResult.InProgress"/> until then.</summary>
    public WebRequestResult Result { get; private set; }

    /// <summary>The answer's HTTP status; 0 without an answer.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>Why the request failed; empty when it succeeded.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The answer's body as text (also for an error status); empty without an answer.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Completes when the request ends; it never faults.</summary>
    public Task Completion => _sending ?? throw new InvalidOperationException("The request has not been sent.");

    /// <summary>A request for <paramref name="url"/>, not sent yet; only http and https addresses are taken.</summary>
    /// <param name="timeout">Time the whole request may take; 30 s when absent.</param>
    /// <param name="maxResponseBytes">Largest answer read.</param>
    public static WebGetRequest Get(Uri url, TimeSpan? timeout = null, int maxResponseBytes = DefaultMaxResponseBytes)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!url.IsAbsoluteUri || (url.Scheme != Uri.UriSchemeHttps && url.Scheme != Uri.UriSchemeHttp))
            throw new ArgumentException($"Only http and https addresses can be requested, not \"{url}\".", nameof(url));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxResponseBytes);
        TimeSpan limit = timeout ?? TimeSpan.FromSeconds(30);
        if (limit <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(timeout), "The time-out must be positive.");
        return new WebGetRequest(url, limit, maxResponseBytes);
    }

    /// <summary>Sends the request (once); returns this request.</summary>
    public WebGetRequest Send()
    {
        if (_sending is not null) throw new InvalidOperationException("The request was already sent.");
        _sending = Task.Run(SendAsync);
        return this;
    }

    /// <summary>Ends a request under way as <see cref="WebRequestResult.Aborted"/>.</summary>
    public void Abort()
    {
        if (IsDone) return;
        _aborted = true;
        try
        {
            _abort.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    public void Dispose()
    {
        Abort();
        // The token source stays alive until the send has ended, so a late cancellation cannot throw.
        if (_sending is null || _sending.IsCompleted) _abort.Dispose();
        else _sending.ContinueWith(static (_, s) => ((CancellationTokenSource)s!).Dispose(), _abort, TaskScheduler.Default);
    }

    private async Task SendAsync()
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token);
        timeout.CancelAfter(Timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, Url);
            using HttpResponseMessage response = await SharedClient.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timeout.Token)
                .ConfigureAwait(false);
            ResponseCode = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > MaxResponseBytes)
            {
                Fail(WebRequestResult.DataProcessingError, $"The answer is larger than {MaxResponseBytes} bytes");
                return;
            }

            string? text = await ReadLimited(response.Content, timeout.Token).ConfigureAwait(false);
            if (text is null)
            {
                Fail(WebRequestResult.DataProcessingError, $"The answer is larger than {MaxResponseBytes} bytes");
                return;
            }

            Text = text;
            if (ResponseCode >= 400)
            {
                Fail(WebRequestResult.ProtocolError, $"HTTP/{response.Version} {ResponseCode} {response.ReasonPhrase}".TrimEnd());
                return;
            }

            Result = WebRequestResult.Success;
        }
        catch (OperationCanceledException) when (_aborted)
        {
            Fail(WebRequestResult.Aborted, "Request aborted");
        }
        catch (OperationCanceledException)
        {
            Fail(WebRequestResult.ConnectionError, "Request timeout");
        }
        catch (DecoderFallbackException)
        {
            Fail(WebRequestResult.DataProcessingError, "The answer is not UTF-8 text");
        }
        catch (Exception e)
        {
            // Whatever went wrong on the way, the request ends and says why; it never faults its caller.
            Fail(WebRequestResult.ConnectionError, e.Message);
        }
    }

    private async Task<string?> ReadLimited(HttpContent content, CancellationToken token)
    {
        await using Stream stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0) break;
            if (buffer.Length + read > MaxResponseBytes) return null;
            buffer.Write(chunk, 0, read);
        }

        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private void Fail(WebRequestResult result, string error)
    {
        Result = result;
        Error = error.Length > 0 ? error : result.ToString();
    }
}
