using System.Globalization;

namespace Engine.Diagnostics;

/// <summary>The text form of a log line: "[time] [LEVEL] message".</summary>
public static class LogLine
{
    private static readonly string[] LevelNames = ["DEBUG", "INFO", "WARNING", "ERROR"];

    /// <summary>Upper-case name of a level as it appears in a line.</summary>
    public static string LevelName(LogLevel level) =>
        (uint)level < (uint)LevelNames.Length ? LevelNames[(int)level] : level.ToString().ToUpperInvariant();

    /// <summary>Formats one line with the time of day to the millisecond.</summary>
    public static string Format(DateTime time, LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"[{time:HH:mm:ss.fff}] [{LevelName(level)}] {message}");
}
