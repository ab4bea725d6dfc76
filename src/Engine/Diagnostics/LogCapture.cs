namespace Engine.Diagnostics;

/// <summary>
/// Collects the log lines written by the current async flow (and the tasks it starts) while it is open.
/// Lines of other flows are not seen, so tests running in parallel can each check their own lines.
/// Captures nest: an inner capture's lines also reach the outer one.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<LogCapture?> Current = new();

    private readonly LogCapture? _outer;
    private readonly List<LogEntry> _entries = [];
    private bool _disposed;

    private LogCapture(LogCapture? outer) => _outer = outer;

    /// <summary>Starts capturing the lines of the current flow; dispose to stop.</summary>
    public static LogCapture Start()
    {
        var capture = new LogCapture(Current.Value);
        Current.Value = capture;
        return capture;
    }

    /// <summary>Captured entries in the order written.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries) return _entries.ToArray();
        }
    }

    /// <summary>Captured lines formatted as "[time] [LEVEL] message".</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_entries) return _entries.Select(e => e.ToString()).ToArray();
        }
    }

    /// <summary>True when a line of the given level contains the text (ordinal comparison).</summary>
    public bool Contains(LogLevel level, string text)
    {
        lock (_entries)
        {
            foreach (LogEntry entry in _entries)
            {
                if (entry.Level == level && entry.Message.Contains(text, StringComparison.Ordinal)) return true;
            }
        }

        return false;
    }

    /// <summary>Number of captured lines of the given level.</summary>
    public int Count(LogLevel level)
    {
        lock (_entries) return _entries.Count(e => e.Level == level);
    }

    /// <summary>Stops capturing; the flow's enclosing capture becomes current again.</summary>
    public void Dispose()
    {
        _disposed = true;
        if (Current.Value == this) Current.Value = _outer;
    }

    internal static void Offer(LogLevel level, string message)
    {
        LogCapture? capture = Current.Value;
        if (capture is null) return;
        var entry = new LogEntry(level, message, DateTime.Now);
        for (; capture is not null; capture = capture._outer)
        {
            if (capture._disposed) continue;
            lock (capture._entries) capture._entries.Add(entry);
        }
    }
}
