namespace Engine.Platform;

/// <summary>Common readings of the wall clock.</summary>
public static class SystemClockExtensions
{
    /// <summary>Whole seconds since 1970-01-01 UTC.</summary>
    public static long UnixSeconds(this ISystemClock clock) =>
        new DateTimeOffset(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc)).ToUnixTimeSeconds();
}
