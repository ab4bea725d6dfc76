using System.Globalization;
using Engine.Platform;

namespace QuorvelCommon.Quests;

/// <summary>The quest module's clock readings: 64-bit Unix seconds and the refresh countdown text.</summary>
public static class QuestTime
{
    /// <summary>Whole seconds since 1970-01-01 UTC.</summary>
    public static long Now(ISystemClock clock) => clock.UnixSeconds();

    /// <summary>"hh:mm:ss" of the time left, the hours within the day; a time already past reads 00:00:00.</summary>
    public static string Countdown(long seconds) =>
        TimeSpan.FromSeconds(Math.Clamp(seconds, 0L, (long)TimeSpan.MaxValue.TotalSeconds - 1))
            .ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
}
