namespace Engine.Platform;

/// <summary>Wall-clock time; game code asks this service instead of reading the machine's clock.</summary>
public interface ISystemClock
{
    /// <summary>Current time in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>Current local time.</summary>
    DateTime Now { get; }
}
