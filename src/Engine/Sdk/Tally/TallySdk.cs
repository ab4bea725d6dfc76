using Engine.Diagnostics;

namespace Engine.Sdk.Tally;

/// <summary>Desktop stand-in of the second analytics SDK: a start with its key and event reports.</summary>
public sealed class TallySdk
{
    private long _eventCount;

    public bool IsStarted { get; private set; }

    /// <summary>Events reported so far.</summary>
    public long EventCount => Interlocked.Read(ref _eventCount);

    /// <summary>Raised for each event reported.</summary>
    public event Action<string, IReadOnlyDictionary<string, object>>? EventReported;

    /// <summary>Starts the SDK; an empty key keeps events on this device.</summary>
    public void Start(string apiKey)
    {
        if (string.IsNullOrEmpty(apiKey)) Log.Info("Second analytics SDK: no key is set, so events stay on this device");
        IsStarted = true;
    }

    public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(parameters);
        Interlocked.Increment(ref _eventCount);
        EventReported?.Invoke(name, parameters);
    }
}
