using Engine.Diagnostics;

namespace Engine.Tests.Injection;

/// <summary>Collects engine log lines that contain a marker, so parallel tests do not see each other's lines.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly string _marker;
    private readonly List<string> _lines = [];

    public LogCapture(string marker)
    {
        _marker = marker;
        Log.AddSink(this);
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (level < LogLevel.Error || !message.Contains(_marker)) return;
        lock (_lines) _lines.Add(message);
    }

    public void Dispose() => Log.RemoveSink(this);
}
