namespace Engine.Core;

/// <summary>Real (wall) time in seconds from an arbitrary origin.</summary>
public interface IRealClock
{
    double Seconds { get; }
}
