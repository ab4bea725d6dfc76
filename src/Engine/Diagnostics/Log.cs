namespace Engine.Diagnostics;

/// <summary>The engine log: debug, information, warning and error lines sent to every registered sink.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static volatile ILogSink[] _sinks = [];

    /// <summary>Lowest level that reaches the sinks (captures of <see cref="LogCapture"/> see every level).</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Adds a sink that receives every line from now on.</summary>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    /// <summary>Removes a sink added before; unknown sinks are ignored.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Writes a debug line.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Writes an exception as an error line, prefixed with the context when one is given. Captures and files get
    /// the stack trace; the console shows the message only.
    /// </summary>
    public static void Exception(Exception exception, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        LogCapture.Offer(LogLevel.Error, FormatException(context, exception.ToString()));
        if (LogLevel.Error < MinimumLevel) return;
        foreach (ILogSink sink in _sinks)
        {
            try
            {
                sink.WriteException(LogLevel.Error, context, exception);
            }
            catch
            {
                // A failing sink must never break the caller.
            }
        }
    }

    /// <summary>"context: details", or the details alone without a context.</summary>
    public static string FormatException(string? context, string details) => context is null ? details : $"{context}: {details}";

    /// <summary>Writes a line at the given level to the captures of the current flow and to the sinks.</summary>
    public static void Write(LogLevel level, string message)
    {
        message ??= string.Empty;
        LogCapture.Offer(level, message);
        if (level < MinimumLevel) return;
        foreach (ILogSink sink in _sinks)
        {
            try
            {
                sink.Write(level, message);
            }
            catch
            {
                // A failing sink must never break the caller.
            }
        }
    }
}
