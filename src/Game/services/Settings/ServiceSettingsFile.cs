using Engine.Diagnostics;
using Engine.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Services.Settings;

/// <summary>
/// The optional settings file of the services, <c>services.json</c> in the data folder: a JSON object with one
/// object per service section, whose members are the fields of that section's settings. A section that does not
/// fit its settings (an unknown member, a value of the wrong type) is logged and left at its defaults; a file that
/// cannot be read leaves every section at its defaults. Type names in the file are never honoured.
/// </summary>
public sealed class ServiceSettingsFile
{
    public const string FileName = "services.json";

    /// <summary>Largest file read, in bytes.</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly JsonSerializer Serializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        MissingMemberHandling = MissingMemberHandling.Error,
        DateParseHandling = DateParseHandling.None,
    });

    private readonly JObject sections;

    private ServiceSettingsFile(JObject sections, string? path)
    {
        this.sections = sections;
        Path = path;
    }

    /// <summary>No file: every section at its defaults.</summary>
    public static ServiceSettingsFile Empty { get; } = new(new JObject(), null);

    /// <summary>Where the settings were read from; null for <see cref="Empty"/>.</summary>
    public string? Path { get; }

    /// <summary>Reads the file; a missing file is <see cref="Empty"/>, an unreadable one is logged and empty.</summary>
    public static ServiceSettingsFile Load(string path)
    {
        if (!File.Exists(path)) return Empty;
        try
        {
            if (new FileInfo(path).Length > MaxBytes) throw new IOException($"the file is larger than {MaxBytes} bytes");
            using var file = new StreamReader(path);
            if (JsonText.Read(file, maxDepth: 16) is not JObject root) throw new JsonException("the file must hold one JSON object");
            return new ServiceSettingsFile(root, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"The services settings file '{path}' was not used ({e.Message}); the services keep their default settings");
            return Empty;
        }
    }

    /// <summary>Settings of one section: the file's values over the defaults of a new <typeparamref name="T"/>.</summary>
    public T Read<T>(string section) where T : new()
    {
        var settings = new T();
        Populate(settings, section);
        return settings;
    }

    /// <summary>Fills <paramref name="target"/> from its section, all or nothing.</summary>
    public void Populate(object target, string section)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!sections.TryGetValue(section, StringComparison.Ordinal, out JToken? token)) return;
        if (token is not JObject values)
        {
            Log.Warning($"Section \"{section}\" of '{Path}' is not an object; its settings stay at their defaults");
            return;
        }

        try
        {
            // Read into a fresh copy first, so a bad member leaves the target untouched.
            object copy = values.ToObject(target.GetType(), Serializer)!;
            foreach (System.Reflection.FieldInfo field in target.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public))
                field.SetValue(target, field.GetValue(copy));
        }
        catch (JsonException e)
        {
            Log.Warning($"Section \"{section}\" of '{Path}' was not used ({e.Message}); its settings stay at their defaults");
        }
    }
}
