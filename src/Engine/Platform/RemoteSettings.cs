using System.Globalization;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// The engine's own remote settings: typed values by key and a notification after each update. The desktop has no
/// settings server, so values arrive only through <see cref="Apply"/>.
/// </summary>
public sealed class RemoteSettings
{
    private readonly object _gate = new();
    private Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>Raised after an update with (came from the server, settings changed, server response code).</summary>
    public event Action<bool, bool, int>? Completed;

    /// <summary>The runtime's remote settings, created on first use.</summary>
    public static RemoteSettings Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        RemoteSettings? settings = runtime.GetService<RemoteSettings>();
        if (settings is null)
        {
            settings = new RemoteSettings();
            runtime.SetService(settings);
        }

        return settings;
    }

    /// <summary>Replaces every value (texts in invariant form) and raises <see cref="Completed"/>.</summary>
    public void Apply(IReadOnlyDictionary<string, string> values, bool fromServer, int responseCode = 200)
    {
        ArgumentNullException.ThrowIfNull(values);
        var copy = new Dictionary<string, string>(values, StringComparer.Ordinal);
        bool changed;
        lock (_gate)
        {
            changed = copy.Count != _values.Count || copy.Any(kv => !_values.TryGetValue(kv.Key, out string? old) || old != kv.Value);
            _values = copy;
        }

        Completed?.Invoke(fromServer, changed, responseCode);
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "") => Text(key) ?? defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(Text(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        float.TryParse(Text(key), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) =>
        bool.TryParse(Text(key), out bool v) ? v : defaultValue;

    private string? Text(string key)
    {
        lock (_gate) return _values.GetValueOrDefault(key);
    }
}
