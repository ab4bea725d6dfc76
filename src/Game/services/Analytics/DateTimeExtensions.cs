namespace Analytics;

/// <summary>Unix time in milliseconds, as the analytics events carry it.</summary>
public static class DateTimeExtensions
{
    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole milliseconds from <see cref="UnixEpoch"/> to the given UTC time.</summary>
    public static long NowUnixWithMillis(this DateTime utcNow) =>
        (long)Math.Floor((DateTime.SpecifyKind(utcNow, DateTimeKind.Utc) - UnixEpoch).TotalMilliseconds);

    /// <summary><see cref="UnixEpoch"/> plus the given milliseconds.</summary>
    public static DateTime DateTimeFromUnixTimestampMillis(this long millis) => UnixEpoch.AddMilliseconds(millis);
}
