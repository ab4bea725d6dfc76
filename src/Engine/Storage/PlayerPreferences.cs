using System.Globalization;
using System.Text;
using Engine.Diagnostics;
using Newtonsoft.Json;

namespace Engine.Storage;

/// <summary>
/// Player preferences kept in one JSON object file ("prefs.json" in the data folder): integers as JSON
/// integers, floats as JSON numbers with a fraction, strings as strings. Changes stay in memory until
/// <see cref="Save"/> writes the file atomically. A file that cannot be parsed is moved aside and logged, and
/// the preferences start empty. Thread-safe.
/// </summary>
public sealed class PlayerPreferences : IPlayerPreferences
{
    /// <summary>File name of the preferences inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private readonly object _gate = new();
    // Held across snapshot and write so that concurrent saves reach the file in the order they took snapshots.
    private readonly object _saveGate = new();
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    /// <summary>Loads the preferences from <paramref name="filePath"/>; with null they live in memory only.</summary>
    public PlayerPreferences(string? filePath)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        if (FilePath is not null) Load(FilePath);
    }

    /// <summary>Opens the preferences file of a data folder.</summary>
    public static PlayerPreferences Open(DataPaths paths) => new(paths.Combine(FileName));

    /// <summary>Preferences that are never written to disk (for tests and tools).</summary>
    public static PlayerPreferences InMemory() => new(null);

    /// <summary>Full path of the file, or null for in-memory preferences.</summary>
    public string? FilePath { get; }

    /// <summary>True when there are changes not yet saved.</summary>
    public bool IsDirty
    {
        get
        {
            lock (_gate) return _dirty;
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out PreferenceValue v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out PreferenceValue v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out PreferenceValue v) ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? string.Empty));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key)) _dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            _dirty = true;
        }
    }

    public bool Save()
    {
        if (FilePath is null) return true;
        lock (_saveGate)
        {
            string json;
            lock (_gate)
            {
                if (!_dirty && File.Exists(FilePath)) return true;
                json = Serialize();
                _dirty = false;
            }

            try
            {
                SafeFile.WriteAllTextAtomic(FilePath, json);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lock (_gate) _dirty = true;
                Log.Exception(e, $"Could not save player preferences to {FilePath}");
                return false;
            }
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out PreferenceValue old) && old.Equals(value)) return;
            _values[key] = value;
            _dirty = true;
        }
    }

    private string Serialize()
    {
        var builder = new StringBuilder();
        using (var text = new StringWriter(builder, CultureInfo.InvariantCulture))
        using (var writer = new JsonTextWriter(text))
        {
            writer.Formatting = Formatting.Indented;
            writer.Culture = CultureInfo.InvariantCulture;
            // NaN and infinities stay floats when read back, rather than turning into strings.
            writer.FloatFormatHandling = FloatFormatHandling.Symbol;
            writer.WriteStartObject();
            foreach (KeyValuePair<string, PreferenceValue> pair in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(pair.Key);
                switch (pair.Value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteValue(pair.Value.Int);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteValue(pair.Value.Float);
                        break;
                    default:
                        writer.WriteValue(pair.Value.String);
                        break;
                }
            }

            writer.WriteEndObject();
        }

        return builder.ToString();
    }

    private void Load(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return;
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"Could not read player preferences from {path}; starting with none");
            return;
        }

        try
        {
            Parse(text);
        }
        catch (JsonException e)
        {
            _values.Clear();
            string? kept = null;
            try
            {
                kept = SafeFile.MoveAside(path);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Exception(moveError, $"Could not move the unreadable preferences file {path} aside");
            }

            Log.Error($"Player preferences file {path} is unreadable ({e.Message}); kept as {kept ?? "(not moved)"}, starting with none");
        }
    }

    private void Parse(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text))
        {
            Culture = CultureInfo.InvariantCulture,
            // Date-like strings must stay strings, and floats must not become decimals.
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
        };

        if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonReaderException("The preferences file does not hold a JSON object.");
        }

        while (reader.Read())
        {
            if (reader.TokenType == JsonToken.EndObject)
            {
                if (reader.Read()) throw new JsonReaderException("Unexpected content after the preferences object.");
                return;
            }

            if (reader.TokenType != JsonToken.PropertyName) throw new JsonReaderException("Expected a key.");
            string key = (string)reader.Value!;
            if (!reader.Read()) break;
            switch (reader.TokenType)
            {
                case JsonToken.Integer when reader.Value is long l && l is >= int.MinValue and <= int.MaxValue:
                    _values[key] = PreferenceValue.Of((int)l);
                    break;
                case JsonToken.Float when reader.Value is double d:
                    _values[key] = PreferenceValue.Of((float)d);
                    break;
                case JsonToken.String:
                    _values[key] = PreferenceValue.Of((string)reader.Value!);
                    break;
                default:
                    // A value of a type preferences never write: skip it, keep the rest.
                    Log.Warning($"Player preference \"{key}\" has an unsupported value ({reader.TokenType}); ignored");
                    reader.Skip();
                    break;
            }
        }

        throw new JsonReaderException("The preferences file ends inside the object.");
    }
}
