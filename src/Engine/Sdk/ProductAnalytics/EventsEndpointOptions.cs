namespace Engine.Sdk.ProductAnalytics;

/// <summary>Batching, queueing and retry of the events sent to an events endpoint.</summary>
public sealed class EventsEndpointOptions
{
    /// <summary>Most events in one request; a full batch is sent at once.</summary>
    public int BatchSize { get; init; } = 20;

    /// <summary>Longest time an event waits for its batch to fill before the batch is sent anyway.</summary>
    public TimeSpan FlushInterval { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Most events waiting to be sent; past it the oldest are dropped.</summary>
    public int QueueLimit { get; init; } = 1000;

    /// <summary>Wait after the first failed request; each further failure doubles it up to <see cref="MaxRetryDelay"/>.</summary>
    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>Longest wait for one request; a request that takes longer counts as failed.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>The HTTP stack (tests pass their own); the platform's when absent.</summary>
    public HttpMessageHandler? Handler { get; init; }
}
