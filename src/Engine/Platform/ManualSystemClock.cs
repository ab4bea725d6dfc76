namespace Engine.Platform;

/// <summary>A wall clock that tests set and move by hand; local time is UTC plus a fixed offset.</summary>
public sealed class ManualSystemClock : ISystemClock
{
    private DateTime _utcNow;

    public ManualSystemClock(DateTime utcNow, TimeSpan localOffset = default)
    {
        UtcNow = utcNow;
        LocalOffset = localOffset;
    }

    /// <summary>Current time in UTC; a value of another kind is taken as UTC.</summary>
    public DateTime UtcNow
    {
        get => _utcNow;
        set => _utcNow = DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    /// <summary>Offset of local time from UTC.</summary>
    public TimeSpan LocalOffset { get; set; }

    public DateTime Now => DateTime.SpecifyKind(_utcNow + LocalOffset, DateTimeKind.Local);

    /// <summary>Moves the clock forward (or back, with a negative span).</summary>
    public void Advance(TimeSpan span) => _utcNow += span;
}
