using System.Globalization;
using System.Text;
using Engine.Diagnostics;
using Engine.Platform;
using Newtonsoft.Json;

namespace Analytics;

/// <summary>
/// What the game reported: every event a network hands to its SDK is one JSON line of
/// <c>analytics/events.jsonl</c> in the data folder, <c>{"time": "...Z", "network": "...", "event": "...",
/// "params": {...}}</c>, with the parameters in their JSON types. Each line is written and flushed at once, so the
/// file survives a kill; past <see cref="MaxBytes"/> it rolls over to <c>events.1.jsonl</c>. Safe from any thread.
/// </summary>
public sealed class AnalyticsEventLog : IDisposable
{
    public const string FolderName = "analytics";
    public const string FileName = "events.jsonl";
    public const string RolledFileName = "events.1.jsonl";
    public const long MaxBytes = 10L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(false);
    private readonly object gate = new();
    private readonly ISystemClock clock;
    private readonly long maxBytes;
    private FileStream? stream;
    private bool failed;
    private bool disposed;

    /// <param name="folder">Folder of the log files; null makes a log that writes nothing.</param>
    public AnalyticsEventLog(string? folder, ISystemClock? clock = null, long maxBytes = MaxBytes)
    {
        Folder = folder;
        this.clock = clock ?? SystemClock.Instance;
        this.maxBytes = maxBytes;
    }

    /// <summary>A log that writes nothing.</summary>
    public static AnalyticsEventLog Disabled { get; } = new(null);

    public string? Folder { get; }

    public string? FilePath => Folder is null ? null : Path.Combine(Folder, FileName);

    /// <summary>Raised after each line is written, on the writing thread, with the network and event names.</summary>
    public event Action<string, string>? Appended;

    /// <summary>Appends one event; a failure to write is logged once and never thrown.</summary>
    public void Append(string network, string eventName, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        if (Folder is null) return;
        byte[] line = Utf8.GetBytes(Line(network, eventName, parameters) + "\n");
        lock (gate)
        {
            if (disposed || failed) return;
            try
            {
                stream ??= Open();
                if (stream.Length > 0 && stream.Length + line.Length > maxBytes) RollOver();
                stream.Write(line);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failed = true;
                Log.Warning($"The analytics event log '{FilePath}' cannot be written ({e.Message}); events are no longer recorded there");
                CloseStream();
                return;
            }
        }

        Appended?.Invoke(network, eventName);
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            CloseStream();
        }
    }

    /// <summary>One line of the log, without its line end.</summary>
    public string Line(string network, string eventName, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        var text = new StringBuilder(128);
        using (var writer = new JsonTextWriter(new StringWriter(text, CultureInfo.InvariantCulture)) { Formatting = Formatting.None })
        {
            writer.WriteStartObject();
            writer.WritePropertyName("time");
            writer.WriteValue(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WritePropertyName("network");
            writer.WriteValue(network);
            writer.WritePropertyName("event");
            writer.WriteValue(eventName);
            writer.WritePropertyName("params");
            writer.WriteStartObject();
            foreach ((string key, object? value) in parameters)
            {
                writer.WritePropertyName(key);
                WriteValue(writer, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return text.ToString();
    }

    private static void WriteValue(JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNull();
                break;
            case string s:
                writer.WriteValue(s);
                break;
            case bool b:
                writer.WriteValue(b);
                break;
            case int or long or short or byte or sbyte or ushort or uint or ulong or decimal:
                writer.WriteValue(value);
                break;
            case float f when float.IsFinite(f):
                writer.WriteValue(f);
                break;
            case double d when double.IsFinite(d):
                writer.WriteValue(d);
                break;
            default:
                writer.WriteValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Folder!);
        return new FileStream(FilePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private void RollOver()
    {
        CloseStream();
        File.Move(FilePath!, Path.Combine(Folder!, RolledFileName), overwrite: true);
        stream = Open();
    }

    private void CloseStream()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
        }

        stream = null;
    }
}
