/*
 * Routes string-named static calls to per-name client instances, each holding an optional uploader
 * and a session-events flag. An "init" call checks the address and key and gives the instance a
 * new uploader or none; a later "logEvent" call looks that uploader up, wraps the event in a JSON
 * envelope and queues it. Batching, sending and retries then happen on the uploader's own worker.
 * Events logged under a name before its "init" are discarded, while a session-events flag set
 * early is kept.
 */
using System.Globalization;
using System.Text;
using Engine.Diagnostics;
using Engine.Platform;
using Newtonsoft.Json;

namespace Engine.Sdk.ProductAnalytics;

/// <summary>
/// Desktop stand-in of the product-analytics SDK's native plug-in, reached as a native class. Each client instance
/// it is told about sends its events to the events endpoint it was started with, through an
/// <see cref="EventsEndpointUploader"/>; an instance started without an address or without a key sends nothing.
/// </summary>
public sealed class ProductAnalyticsPlugin : INativeClass, IDisposable
{
    private readonly object _gate = new();
    /// <summary>
    /// Passed to each uploader; null leaves the uploader on its own defaults, such as batches of
    /// 20.
    /// </summary>
    private readonly EventsEndpointOptions? _options;
    private readonly TimeProvider _time;
    private readonly Dictionary<string, Instance> _instances = new(StringComparer.Ordinal);

    public ProductAnalyticsPlugin(EventsEndpointOptions? options = null, TimeProvider? time = null)
    {
        _options = options;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>The uploader of a client instance; null when that instance sends nothing.</summary>
    public EventsEndpointUploader? UploaderOf(string instanceName)
    {
        lock (_gate) return _instances.GetValueOrDefault(instanceName)?.Uploader;
    }

    /// <summary>Whether a client instance asked for session events.</summary>
    public bool TracksSessionEvents(string instanceName)
    {
        lock (_gate) return _instances.GetValueOrDefault(instanceName)?.SessionEvents ?? false;
    }

    public object? CallStatic(string method, params object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        // The argument count is part of each match, so "init" with three arguments ends in the
        // same exception as an unknown name.
        switch (method)
        {
            case "init" when arguments.Length == 4:
                Init(Text(arguments[0]), Text(arguments[2]), Text(arguments[3]));
                return null;
            // Accepted without effect, so callers do not get the missing-method exception.
            case "enableForegroundTracking" when arguments.Length == 2:
                return null;
            case "logEvent" when arguments.Length == 3:
                LogEvent(Text(arguments[0]), Text(arguments[1]), Text(arguments[2]));
                return null;
            case "trackSessionEvents" when arguments.Length == 2 && arguments[1] is bool track:
                InstanceOf(Text(arguments[0])).SessionEvents = track;
                return null;
            default:
                throw new MissingMethodException($"The product-analytics plug-in has no static method {method} taking {arguments.Length} arguments.");
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (Instance instance in _instances.Values) instance.Uploader?.Dispose();
            _instances.Clear();
        }
    }

    /// <summary>
    /// A repeated call replaces the uploader even when the new one is null, so an empty key turns
    /// sending off for that name. The instance itself is reused and keeps its session-events flag.
    /// </summary>
    private void Init(string instanceName, string serverUrl, string apiKey)
    {
        EventsEndpointUploader? uploader = null;
        if (serverUrl.Length == 0 || apiKey.Length == 0)
        {
            Log.Info("Product analytics: no events endpoint address or key is set, so events stay on this device");
        }
        else if (!Uri.TryCreate(serverUrl, UriKind.Absolute, out Uri? endpoint) ||
                 (endpoint.Scheme != Uri.UriSchemeHttps && endpoint.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("Product analytics: the events endpoint address is not an http or https address; nothing is sent");
        }
        else
        {
            uploader = new EventsEndpointUploader(endpoint, apiKey, _options, _time);
        }

        lock (_gate)
        {
            Instance instance = InstanceOfLocked(instanceName);
            // Disposing stops the old worker, and events it had not yet delivered are dropped
            // rather than moved to the new uploader.
            instance.Uploader?.Dispose();
            instance.Uploader = uploader;
        }
    }

    private void LogEvent(string instanceName, string eventName, string parametersJson)
    {
        EventsEndpointUploader? uploader = UploaderOf(instanceName);
        if (uploader is null) return;
        var text = new StringBuilder();
        // The writer is closed before the text is read below. Event "open" at 1000 ms with empty
        // parameters gives {"event":"open","time":1000,"params":{}}.
        using (var writer = new JsonTextWriter(new StringWriter(text, CultureInfo.InvariantCulture)))
        {
            writer.WriteStartObject();
            writer.WritePropertyName("event");
            writer.WriteValue(eventName);
            writer.WritePropertyName("time");
            writer.WriteValue(_time.GetUtcNow().ToUnixTimeMilliseconds());
            writer.WritePropertyName("params");
            // Inserted without parsing, so the caller must pass valid JSON; malformed text would
            // spoil the body of the whole batch it is joined into.
            writer.WriteRawValue(parametersJson.Length == 0 ? "{}" : parametersJson);
            writer.WriteEndObject();
        }

        uploader.Enqueue(text.ToString());
    }

    private Instance InstanceOf(string name)
    {
        lock (_gate) return InstanceOfLocked(name);
    }

    /// <summary>
    /// The caller must hold the gate, since this may add to the dictionary.
    /// </summary>
    private Instance InstanceOfLocked(string name)
    {
        if (!_instances.TryGetValue(name, out Instance? instance)) _instances[name] = instance = new Instance();
        return instance;
    }

    /// <summary>
    /// Null and non-string arguments become empty text, so a null address takes the sends-nothing
    /// path in Init.
    /// </summary>
    private static string Text(object? value) => value as string ?? "";

    private sealed class Instance
    {
        public EventsEndpointUploader? Uploader { get; set; }

        public bool SessionEvents { get; set; }
    }
}
