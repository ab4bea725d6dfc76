namespace Engine.Sdk.Cloud;

/// <summary>The cloud SDK's analytics: takes events with typed parameters from any thread.</summary>
public sealed class CloudAnalytics
{
    private long _eventCount;

    /// <summary>Events taken so far.</summary>
    public long EventCount => Interlocked.Read(ref _eventCount);

    /// <summary>Raised on the calling thread for each event taken.</summary>
    public event Action<string, IReadOnlyList<CloudParameter>>? EventLogged;

    /// <summary>Takes one event; a blank name is refused as the SDK refuses it.</summary>
    public void LogEvent(string name, params CloudParameter[] parameters)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(parameters);
        Interlocked.Increment(ref _eventCount);
        EventLogged?.Invoke(name, parameters);
    }
}
