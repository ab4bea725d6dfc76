using System.Globalization;
using Engine.Diagnostics;

namespace Desktop.Logging;

/// <summary>Writes log lines to a new file per run in the logs folder, keeping the last few runs.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Run logs kept, this one included.</summary>
    public const int KeptFiles = 5;

    private readonly StreamWriter _writer;
    private readonly object _gate = new();

    private FileLogSink(StreamWriter writer) => _writer = writer;

    /// <summary>Opens a log file in <paramref name="folder"/> and deletes the oldest beyond <see cref="KeptFiles"/>.</summary>
    public static FileLogSink? Open(string folder)
    {
        Directory.CreateDirectory(folder);
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"bladestop-{stamp}-{Environment.ProcessId}.log");
        var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        string[] old = Directory.GetFiles(folder, "bladestop-*.log").Order(StringComparer.Ordinal).ToArray();
        for (int i = 0; i < old.Length - KeptFiles; i++)
        {
            try
            {
                File.Delete(old[i]);
            }
            catch (IOException)
            {
                // Another run may hold it open.
            }
        }

        return new FileLogSink(writer);
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate) _writer.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} {level}: {message}");
    }

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}
