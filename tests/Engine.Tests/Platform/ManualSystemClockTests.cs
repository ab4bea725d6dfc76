/*
 * Checks a hand-driven clock that holds a UTC time and a fixed local offset.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class ManualSystemClockTests
{
    [Fact]
    public void Local_time_is_utc_plus_the_offset_and_both_advance_together()
    {
        // 23:30 plus two hours crosses midnight and the year's end, so the date must roll over
        // too.
        var clock = new ManualSystemClock(new DateTime(2026, 12, 31, 23, 30, 0), TimeSpan.FromHours(2));
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Equal(new DateTime(2027, 1, 1, 1, 30, 0), clock.Now);

        clock.Advance(TimeSpan.FromMinutes(45));
        Assert.Equal(new DateTime(2027, 1, 1, 0, 15, 0, DateTimeKind.Utc), clock.UtcNow);
        // DateTime equality compares ticks and ignores Kind, so Kind needs its own check.
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);
        Assert.Equal(new DateTime(2027, 1, 1, 2, 15, 0), clock.Now);
    }

    [Fact]
    public void Unix_seconds_read_the_utc_time_whatever_the_local_offset()
    {
        var clock = new ManualSystemClock(new DateTime(2026, 1, 1, 0, 0, 5), TimeSpan.FromHours(-7));
        // Using local time by mistake would shift the result by 7 * 3600 = 25,200 seconds.
        Assert.Equal(1767225605L, clock.UnixSeconds());
    }
}
