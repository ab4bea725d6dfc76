using Engine.Diagnostics;

namespace Game.Tests.Frame;

/// <summary>Collects the log lines that mention a given text (tests run in parallel, so each filters its own).</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly string _filter;
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture(string filter)
    {
        _filter = filter;
        Log.AddSink(this);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        if (!message.Contains(_filter, StringComparison.Ordinal)) return;
        lock (_lines) _lines.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(this);
}
