using System.Net;
using System.Text;
using System.Threading.Channels;
using Engine.Diagnostics;

namespace Engine.Sdk.ProductAnalytics;

/// <summary>
/// Sends events to an events endpoint from a worker: batched HTTP POSTs of <c>{"events":[...]}</c> with the key in
/// the "X-Api-Key" header. A batch that fails (no answer, a time-out, 408, 429 or a 5xx status) is sent again after a
/// doubling wait; one the server refuses (another 4xx) is dropped. Queueing never blocks the caller and the queue is
/// bounded: past its limit the oldest events are dropped. Nothing of an event or the key reaches the log.
/// </summary>
public sealed class EventsEndpointUploader : IDisposable
{
    /// <summary>Header that carries the key.</summary>
    public const string KeyHeader = "X-Api-Key";

    private readonly Uri _endpoint;
    private readonly string _apiKey;
    private readonly EventsEndpointOptions _options;
    private readonly TimeProvider _time;
    private readonly HttpClient _http;
    private readonly Channel<string> _queue;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _worker;
    private long _dropped;
    private long _sent;

    public EventsEndpointUploader(Uri endpoint, string apiKey, EventsEndpointOptions? options = null, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        ArgumentException.ThrowIfNullOrEmpty(apiKey);
        if (!endpoint.IsAbsoluteUri || (endpoint.Scheme != Uri.UriSchemeHttps && endpoint.Scheme != Uri.UriSchemeHttp))
            throw new ArgumentException("The events endpoint must be an absolute http or https address.", nameof(endpoint));
        _endpoint = endpoint;
        _apiKey = apiKey;
        _options = options ?? new EventsEndpointOptions();
        _time = time ?? TimeProvider.System;
        _http = new HttpClient(_options.Handler ?? new HttpClientHandler(), disposeHandler: _options.Handler is null)
        {
            Timeout = _options.RequestTimeout,
        };
        _queue = Channel.CreateBounded<string>(
            new BoundedChannelOptions(Math.Max(1, _options.QueueLimit))
            {
                FullMode = BoundedChannelFullMode.DropOldest,
                SingleReader = true,
            },
            _ => Interlocked.Increment(ref _dropped));
        _worker = Task.Run(Run);
    }

    /// <summary>Events dropped because the queue was full.</summary>
    public long DroppedCount => Interlocked.Read(ref _dropped);

    /// <summary>Events the endpoint accepted.</summary>
    public long SentCount => Interlocked.Read(ref _sent);

    /// <summary>Raised on the worker after a failed batch, with its size and the wait before it is sent again.</summary>
    public event Action<int, TimeSpan>? RetryScheduled;

    /// <summary>Raised on the worker after the endpoint accepted a batch, with its size.</summary>
    public event Action<int>? BatchSent;

    /// <summary>Raised on the worker when a batch short of full starts waiting for more events, with its size so far.</summary>
    public event Action<int>? WaitingForBatch;

    /// <summary>Queues one event (a JSON object's text); returns at once from any thread.</summary>
    public void Enqueue(string eventJson)
    {
        ArgumentNullException.ThrowIfNull(eventJson);
        _queue.Writer.TryWrite(eventJson);
    }

    /// <summary>Stops the worker; events not yet accepted are dropped.</summary>
    public void Dispose()
    {
        _queue.Writer.TryComplete();
        _stop.Cancel();
        try
        {
            _worker.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }

        _http.Dispose();
        _stop.Dispose();
    }

    private async Task Run()
    {
        var batch = new List<string>(_options.BatchSize);
        int failures = 0;
        CancellationToken stop = _stop.Token;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                if (batch.Count == 0 && !await Collect(batch, stop).ConfigureAwait(false)) return;
                Outcome outcome = await Post(batch, stop).ConfigureAwait(false);
                switch (outcome)
                {
                    case Outcome.Accepted:
                        if (failures > 0) Log.Info("The events endpoint accepts events again");
                        failures = 0;
                        Interlocked.Add(ref _sent, batch.Count);
                        int size = batch.Count;
                        batch.Clear();
                        BatchSent?.Invoke(size);
                        break;
                    case Outcome.Refused:
                        failures = 0;
                        batch.Clear();
                        break;
                    default:
                        failures++;
                        TimeSpan wait = RetryDelay(failures);
                        // The wait is armed before it is announced, so a fake clock moved on the announcement fires it.
                        Task delay = Task.Delay(wait, _time, stop);
                        if (failures == 1) Log.Warning($"The events endpoint could not take {batch.Count} events; trying again with growing waits");
                        RetryScheduled?.Invoke(batch.Count, wait);
                        await delay.ConfigureAwait(false);
                        break;
                }
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e, "The events endpoint worker stopped");
        }
    }

    /// <summary>Fills the batch: waits for a first event, then for a full batch or the flush interval. False when stopped.</summary>
    private async Task<bool> Collect(List<string> batch, CancellationToken stop)
    {
        ChannelReader<string> reader = _queue.Reader;
        if (!await reader.WaitToReadAsync(stop).ConfigureAwait(false)) return false;
        DateTimeOffset deadline = _time.GetUtcNow() + _options.FlushInterval;
        while (batch.Count < _options.BatchSize)
        {
            if (reader.TryRead(out string? item))
            {
                batch.Add(item);
                continue;
            }

            TimeSpan left = deadline - _time.GetUtcNow();
            if (left <= TimeSpan.Zero) break;
            using var waitCancel = CancellationTokenSource.CreateLinkedTokenSource(stop);
            Task<bool> more = reader.WaitToReadAsync(waitCancel.Token).AsTask();
            Task timeout = Task.Delay(left, _time, waitCancel.Token);
            WaitingForBatch?.Invoke(batch.Count);
            Task first = await Task.WhenAny(more, timeout).ConfigureAwait(false);
            waitCancel.Cancel();
            stop.ThrowIfCancellationRequested();
            if (first == timeout || !more.IsCompletedSuccessfully || !more.Result) break;
        }

        return batch.Count > 0;
    }

    private async Task<Outcome> Post(List<string> batch, CancellationToken stop)
    {
        var body = new StringBuilder("{\"events\":[");
        for (int i = 0; i < batch.Count; i++)
        {
            if (i > 0) body.Append(',');
            body.Append(batch[i]);
        }

        body.Append("]}");
        using var request = new HttpRequestMessage(HttpMethod.Post, _endpoint)
        {
            Content = new StringContent(body.ToString(), Encoding.UTF8, "application/json"),
        };
        request.Headers.Add(KeyHeader, _apiKey);
        try
        {
            using HttpResponseMessage response = await _http.SendAsync(request, stop).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (response.IsSuccessStatusCode) return Outcome.Accepted;
            if (status is (int)HttpStatusCode.RequestTimeout or 429 or >= 500) return Outcome.Failed;
            Log.Warning($"The events endpoint refused {batch.Count} events with status {status}; they are dropped");
            return Outcome.Refused;
        }
        catch (HttpRequestException)
        {
            return Outcome.Failed;
        }
        catch (TaskCanceledException) when (!stop.IsCancellationRequested)
        {
            // The request's own time-out, not a stop.
            return Outcome.Failed;
        }
    }

    private TimeSpan RetryDelay(int failures)
    {
        double seconds = _options.FirstRetryDelay.TotalSeconds * Math.Pow(2, Math.Min(failures - 1, 30));
        return TimeSpan.FromSeconds(Math.Min(seconds, _options.MaxRetryDelay.TotalSeconds));
    }

    private enum Outcome
    {
        Accepted,
        Failed,
        Refused,
    }
}
