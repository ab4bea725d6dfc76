using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Game.Tests.DataTables;

/// <summary>Collects engine log lines while alive. The log is shared, so tests only look for lines of their own.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly ConcurrentQueue<string> lines = new();

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyCollection<string> Lines => lines;

    public void Write(LogLevel level, string message) => lines.Enqueue(message);

    public void Dispose() => Log.RemoveSink(this);
}
