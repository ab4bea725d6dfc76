namespace Engine.Diagnostics;

/// <summary>One captured log line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Time)
{
    /// <summary>The line as a sink would print it.</summary>
    public override string ToString() => LogLine.Format(Time, Level, Message);
}
