using System.Globalization;
using Engine.Platform;

namespace QuorvelCommon.Quests;

/// <summary>The quest module's clock readings: 64-bit Unix seconds and the refresh countdown text.</summary>
public static class QuestTime
{
    /// <summary>Whole seconds since 1970-01-01 UTC.</summary>
    public static long Now(ISystemClock clock) => clock.UnixSeconds();

    /// <summary>
    /// "hh:mm:ss" of the time left, counting whole hours (a set of a day or more reads 24:00:00 and up rather than
    /// starting the hours again); a time already past reads 00:00:00.
    /// </summary>
    public static string Countdown(long seconds)
    {
        long left = Math.Max(0L, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left / 3600, left / 60 % 60, left % 60);
    }
}
