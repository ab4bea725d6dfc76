using System.Globalization;
using System.Text;
using Engine.Diagnostics;
using Engine.Serialization;
using Engine.Storage;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Sdk.Cloud;

/// <summary>
/// The cloud SDK's remote configuration: a fetch reads the server's values (an address, else a file) on a worker
/// thread and holds them; activating makes them the active set and keeps it for the next run. The active set is what
/// <see cref="Keys"/> and <see cref="GetValue"/> answer. Values are texts, read as a type when asked.
/// </summary>
public sealed class CloudRemoteConfigService : IDisposable
{
    private readonly CloudRemoteConfigOptions _options;
    private readonly TimeProvider _time;
    private readonly object _gate = new();
    private readonly HttpClient? _http;
    private IReadOnlyDictionary<string, string> _active;
    private IReadOnlyDictionary<string, string>? _fetched;
    private DateTimeOffset? _lastFetch;

    public CloudRemoteConfigService(CloudRemoteConfigOptions options, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
        _time = time ?? TimeProvider.System;
        if (options.SourceUrl is { } url)
        {
            if (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps)
                throw new ArgumentException($"The remote configuration address must be http or https (got '{url.Scheme}').", nameof(options));
            _http = new HttpClient(options.Handler ?? new HttpClientHandler(), disposeHandler: options.Handler is null)
            {
                Timeout = options.FetchTimeout,
                MaxResponseContentBufferSize = options.MaxSourceBytes,
            };
        }

        _active = LoadCache();
    }

    /// <summary>Keys of the active values.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (_gate) return _active.Keys.ToArray();
        }
    }

    /// <summary>The active value of the key (no value when the key is absent).</summary>
    public CloudConfigValue GetValue(string key)
    {
        lock (_gate) return new CloudConfigValue(_active.GetValueOrDefault(key));
    }

    /// <summary>
    /// Fetches the server's values unless a fetch within <paramref name="cacheExpiration"/> already did. The task
    /// faults when the source cannot be read or is not a JSON object, and is cancelled when the address times out.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (_gate)
        {
            if (cacheExpiration > TimeSpan.Zero && _lastFetch is { } last && _time.GetUtcNow() - last < cacheExpiration)
                return Task.CompletedTask;
        }

        return Task.Run(async () =>
        {
            string? text = await ReadSource().ConfigureAwait(false);
            IReadOnlyDictionary<string, string> values = text is null ? new Dictionary<string, string>() : Parse(text);
            lock (_gate)
            {
                _fetched = values;
                _lastFetch = _time.GetUtcNow();
            }
        });
    }

    /// <summary>Makes the last fetched values the active set and keeps them; false when nothing new was fetched.</summary>
    public bool Activate()
    {
        IReadOnlyDictionary<string, string> values;
        lock (_gate)
        {
            if (_fetched is null) return false;
            values = _fetched;
            _active = values;
            _fetched = null;
        }

        SaveCache(values);
        return true;
    }

    public void Dispose() => _http?.Dispose();

    /// <summary>
    /// Reads a JSON object of remote values: strings as they are, numbers and booleans as their JSON text, objects and
    /// arrays as compact JSON text; a null value leaves its key out. Throws <see cref="FormatException"/> otherwise.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Parse(string json)
    {
        JToken root;
        try
        {
            root = JsonText.Read(json, maxDepth: 32, whole: true);
        }
        catch (JsonException e)
        {
            throw new FormatException($"The remote values are not valid JSON: {e.Message}", e);
        }

        if (root is not JObject obj) throw new FormatException("The remote values must be a JSON object of keys and values.");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (JProperty property in obj.Properties())
        {
            JToken value = property.Value;
            switch (value.Type)
            {
                case JTokenType.Null or JTokenType.Undefined:
                    break;
                case JTokenType.String:
                    values[property.Name] = (string)value!;
                    break;
                case JTokenType.Boolean:
                    values[property.Name] = (bool)value ? "true" : "false";
                    break;
                case JTokenType.Integer or JTokenType.Float:
                    values[property.Name] = Convert.ToString(((JValue)value).Value, CultureInfo.InvariantCulture) ?? "";
                    break;
                default:
                    values[property.Name] = value.ToString(Formatting.None);
                    break;
            }
        }

        return values;
    }

    private async Task<string?> ReadSource()
    {
        if (_http is not null)
        {
            using HttpResponseMessage response = await _http.GetAsync(_options.SourceUrl).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new HttpRequestException($"The remote configuration address answered {(int)response.StatusCode}.", null, response.StatusCode);
            return await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        }

        if (_options.SourceFile is not { } file || !File.Exists(file)) return null;
        var info = new FileInfo(file);
        if (info.Length > _options.MaxSourceBytes)
            throw new IOException($"The remote configuration file is larger than {_options.MaxSourceBytes} bytes.");
        return await File.ReadAllTextAsync(file, Encoding.UTF8).ConfigureAwait(false);
    }

    private IReadOnlyDictionary<string, string> LoadCache()
    {
        if (_options.CacheFile is not { } file || !File.Exists(file)) return new Dictionary<string, string>();
        try
        {
            if (new FileInfo(file).Length > _options.MaxSourceBytes) throw new IOException("the file is too large");
            return Parse(File.ReadAllText(file, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"The kept remote values could not be read ({e.Message}); starting without them");
            return new Dictionary<string, string>();
        }
    }

    private void SaveCache(IReadOnlyDictionary<string, string> values)
    {
        if (_options.CacheFile is not { } file) return;
        try
        {
            SafeFile.WriteAllTextAtomic(file, JsonConvert.SerializeObject(values, Formatting.Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The activated remote values could not be kept for the next run: {e.Message}");
        }
    }
}
