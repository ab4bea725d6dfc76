using System.Globalization;

namespace QuorvelCommon.Common.Extensions;

/// <summary>Unix-time conversions and the countdown text of the library modules.</summary>
public static class DateTimeExtensions
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Whole seconds from 1970-01-01 00:00:00 to the value's date and clock reading (no time-zone conversion).</summary>
    public static int ToUnixTime(this DateTime dateTime) =>
        (int)(DateTime.SpecifyKind(dateTime, DateTimeKind.Unspecified) - Epoch).TotalSeconds;

    /// <summary>1970-01-01 00:00:00 plus the given seconds, without a time-zone mark.</summary>
    public static DateTime FromUnixTime(this int intDate) => Epoch.AddSeconds(intDate);

    /// <summary>"hh:mm:ss" of a span of seconds; the hours are those within the day and a negative span prints its magnitude.</summary>
    public static string ToHhMmSs(this int seconds) =>
        TimeSpan.FromSeconds(seconds).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
}
