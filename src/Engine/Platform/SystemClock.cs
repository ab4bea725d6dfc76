namespace Engine.Platform;

/// <summary>The machine's wall clock.</summary>
public sealed class SystemClock : ISystemClock
{
    /// <summary>A shared instance; the clock has no state.</summary>
    public static SystemClock Instance { get; } = new();

    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;
}
