using System.Diagnostics;

namespace Engine.Core;

/// <summary>Real (wall) time in seconds from an arbitrary origin.</summary>
public interface IRealClock
{
    double Seconds { get; }
}

/// <summary>Monotonic real clock backed by <see cref="Stopwatch"/>.</summary>
public sealed class StopwatchClock : IRealClock
{
    public double Seconds => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}

/// <summary>A real clock that tests move by hand.</summary>
public sealed class ManualClock : IRealClock
{
    public double Seconds { get; set; }

    public void Advance(double seconds) => Seconds += seconds;
}
