using Engine.Diagnostics;
using Engine.Platform;

namespace RewardSystem;

/// <summary>The rewards' clock: UTC time from the engine's clock service, in ticks and as a span since 0001-01-01.</summary>
public sealed class RewardTimeManager
{
    private readonly ISystemClock clock;

    public RewardTimeManager(ISystemClock clock)
    {
        this.clock = clock;
    }

    /// <summary>Now, in UTC ticks.</summary>
    public long Now => NowTicks(clock);

    /// <summary>Now as a span.</summary>
    public TimeSpan TimeNow => TimeSpan.FromTicks(Now);

    /// <summary>UTC ticks of <paramref name="clock"/> now.</summary>
    public static long NowTicks(ISystemClock clock) => clock.UtcNow.Ticks;

    /// <summary>Debug moves of the clock are off: this logs and changes nothing.</summary>
    public TimeSpan AlterTime(TimeSpan addTime)
    {
        Log.Error("RewardTimeManager debug is disabled!");
        return TimeNow;
    }

    /// <summary>Debug moves of the clock are off: this logs and changes nothing.</summary>
    public TimeSpan SetTime(TimeSpan time)
    {
        Log.Error("RewardTimeManager debug is disabled!");
        return TimeNow;
    }
}
