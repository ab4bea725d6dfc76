using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Platform;

namespace Engine.Diagnostics;

/// <summary>
/// Writes log lines to a new file named after its start time in a logs folder, keeping only the newest files.
/// Thread-safe; flushed on every error line, on the first line a second or more after the last flush (so a killed
/// program leaves all but its last moments on disk) and on dispose.
/// </summary>
public sealed partial class FileLogSink : ILogSink, IDisposable
{
    /// <summary>How many log files are kept by default, the new one included.</summary>
    public const int DefaultKeptFiles = 10;

    private const string TimestampFormat = "yyyy-MM-dd_HH-mm-ss";

    private static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(1);

    private readonly object _gate = new();
    private readonly ISystemClock _clock;
    private StreamWriter? _writer;
    private DateTime _lastFlushUtc;

    /// <summary>Opens a new log file in <paramref name="logsDirectory"/> (created if missing) and prunes old ones.</summary>
    public FileLogSink(string logsDirectory, ISystemClock? clock = null, int keptFiles = DefaultKeptFiles)
    {
        ArgumentException.ThrowIfNullOrEmpty(logsDirectory);
        _clock = clock ?? SystemClock.Instance;
        Directory.CreateDirectory(logsDirectory);
        FilePath = OpenNewFile(logsDirectory, _clock.Now, out FileStream stream);
        _writer = new StreamWriter(stream, new UTF8Encoding(false));
        _lastFlushUtc = _clock.UtcNow;
        Prune(logsDirectory, Math.Max(1, keptFiles));
    }

    /// <summary>Full path of the file this sink writes.</summary>
    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        string line = LogLine.Format(_clock.Now, level, message);
        lock (_gate)
        {
            if (_writer is null) return;
            _writer.WriteLine(line);
            DateTime now = _clock.UtcNow;
            TimeSpan sinceFlush = now - _lastFlushUtc;
            // A clock set back counts as due, or nothing would reach the file until it caught up.
            if (level >= LogLevel.Error || sinceFlush >= FlushInterval || sinceFlush < TimeSpan.Zero)
            {
                _writer.Flush();
                _lastFlushUtc = now;
            }
        }
    }

    /// <summary>Writes buffered lines to the file.</summary>
    public void Flush()
    {
        lock (_gate) _writer?.Flush();
    }

    /// <summary>Flushes and closes the file; later lines are dropped.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private static string OpenNewFile(string directory, DateTime now, out FileStream stream)
    {
        string stamp = now.ToString(TimestampFormat, CultureInfo.InvariantCulture);
        for (int attempt = 0; ; attempt++)
        {
            string name = attempt == 0 ? $"{stamp}.log" : $"{stamp}_{attempt}.log";
            string path = Path.Combine(directory, name);
            try
            {
                // CreateNew: two sinks started in the same second must not share a file.
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
                return path;
            }
            catch (IOException) when (File.Exists(path) && attempt < 1000)
            {
            }
        }
    }

    /// <summary>Deletes the oldest of this sink's files beyond <paramref name="keep"/>; other files are left alone.</summary>
    internal static void Prune(string directory, int keep)
    {
        string[] ours = Directory.GetFiles(directory, "*.log")
            .Where(f => LogFileName().IsMatch(Path.GetFileName(f)))
            .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal)
            .ToArray();
        for (int i = 0; i < ours.Length - keep; i++)
        {
            try
            {
                File.Delete(ours[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old log that cannot be removed is not worth failing start-up over.
            }
        }
    }

    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}(_\d+)?\.log$")]
    private static partial Regex LogFileName();
}
