namespace Engine.Core;

/// <summary>A real clock that tests move by hand.</summary>
public sealed class ManualClock : IRealClock
{
    public double Seconds { get; set; }

    public void Advance(double seconds) => Seconds += seconds;
}
