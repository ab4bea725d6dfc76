/*
 * Appends each tracked event to a list in call order, or throws before recording anything when a
 * flag set at creation says so.
 */
using Analytics;

namespace Game.Tests.Services.Analytics;

/// <summary>A network that keeps what it was given, and can be told to fail.</summary>
public sealed class RecordingNetwork : IAnalyticsNetwork
{
    public List<(string Name, Dictionary<string, object> Parameters, int Mask)> Events { get; } = [];

    public bool ThrowOnTrack { get; init; }

    public bool ThrowOnInit { get; init; }

    public bool Initialized { get; private set; }

    public void Init()
    {
        // Thrown before the flag is set, so a failed start leaves Initialized false.
        if (ThrowOnInit) throw new InvalidOperationException("SDK missing");
        Initialized = true;
    }

    public void Track(string eventName, Dictionary<string, object>? parameters = null, bool addCommonParameters = true, int networkMask = -1)
    {
        if (ThrowOnTrack) throw new InvalidOperationException("SDK crashed");
        // Keeps the very map it was handed, without copying, so a test can tell whether the
        // service passed on the caller's instance.
        Events.Add((eventName, parameters!, networkMask));
    }
}
