using System.Diagnostics;

namespace Engine.Core;

/// <summary>Monotonic real clock backed by <see cref="Stopwatch"/>.</summary>
public sealed class StopwatchClock : IRealClock
{
    public double Seconds => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
