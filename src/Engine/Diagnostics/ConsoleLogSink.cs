using Engine.Platform;

namespace Engine.Diagnostics;

/// <summary>Prints log lines: debug and information to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly ISystemClock _clock;
    private readonly TextWriter? _out;
    private readonly TextWriter? _error;

    /// <summary>Creates a sink on the console, or on the given writers (used by tests).</summary>
    public ConsoleLogSink(ISystemClock? clock = null, TextWriter? output = null, TextWriter? error = null)
    {
        _clock = clock ?? SystemClock.Instance;
        _out = output;
        _error = error;
    }

    /// <summary>One line with the exception's message; the stack trace is for the log file.</summary>
    public void WriteException(LogLevel level, string? context, Exception exception) =>
        Write(level, Log.FormatException(context, OneLine(exception.Message)));

    public void Write(LogLevel level, string message)
    {
        string line = LogLine.Format(_clock.Now, level, message);
        TextWriter writer = level >= LogLevel.Warning ? _error ?? Console.Error : _out ?? Console.Out;
        lock (writer) writer.WriteLine(line);
    }

    private static string OneLine(string text) => string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));
}
