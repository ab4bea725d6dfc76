namespace Engine.Diagnostics;

/// <summary>Receives engine log lines (console, file, test capture).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>
    /// Writes a line about an exception, after <paramref name="context"/> when there is one. By default the whole
    /// exception goes in, its stack trace included; a sink read by a person may keep it to the message.
    /// </summary>
    void WriteException(LogLevel level, string? context, Exception exception) => Write(level, Log.FormatException(context, exception.ToString()));
}
