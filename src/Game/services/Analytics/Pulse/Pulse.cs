using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Newtonsoft.Json;

namespace Analytics;

/// <summary>
/// Client of the product-analytics SDK. Clients are kept by instance name (per engine runtime); each passes its calls
/// to the SDK's native plug-in, and where the platform has no plug-in the calls do nothing. With <see cref="logging"/>
/// on, each call first writes a line: names and the address at information level, never the key, and event bodies
/// only at debug level.
/// </summary>
public class Pulse
{
    public const string DefaultInstanceName = "$default_instance";

    /// <summary>Fully qualified name of the SDK's native plug-in class.</summary>
    public static string androidPluginName = "com.pulse.analytics.unity.PulsePlugin";

    private static readonly object instanceLock = new();
    private static readonly ConditionalWeakTable<EngineRuntime, Dictionary<string, Pulse>> instances = new();
    private static readonly Dictionary<string, Pulse> instancesWithoutRuntime = new(StringComparer.Ordinal);

    private static readonly JsonSerializerSettings JsonSettings = new() { TypeNameHandling = TypeNameHandling.None };

    private readonly INativeClass? pluginClass;
    private readonly object? activity;
    private readonly string instanceName;

    /// <summary>Writes a log line for each call when true.</summary>
    public bool logging;

    private Pulse(string instanceName, NativeClasses? natives)
    {
        this.instanceName = instanceName;
        pluginClass = natives?.Find(androidPluginName);
        activity = natives?.CurrentActivity;
        if (pluginClass is not null) Log.Debug("construct instance");
    }

    /// <summary>The default client.</summary>
    public static Pulse Instance => getInstance();

    public string InstanceName => instanceName;

    /// <summary>True when the platform has the SDK's plug-in.</summary>
    public bool HasPlugin => pluginClass is not null;

    /// <summary>The client of that name (the default for a null or empty name), made on first use.</summary>
    public static Pulse getInstance(string? instanceName = null)
    {
        string name = string.IsNullOrEmpty(instanceName) ? DefaultInstanceName : instanceName;
        EngineRuntime? runtime = EngineRuntime.Current;
        lock (instanceLock)
        {
            Dictionary<string, Pulse> clients = runtime is null ? instancesWithoutRuntime : instances.GetOrCreateValue(runtime);
            if (!clients.TryGetValue(name, out Pulse? client))
            {
                client = new Pulse(name, runtime is null ? null : NativeClasses.Of(runtime));
                clients[name] = client;
            }

            return client;
        }
    }

    /// <summary>Starts the client with the events endpoint's address and key.</summary>
    public void init(string serverUrl, string apiKey)
    {
        if (logging) Log.Info($"Pulse init with server {serverUrl}");
        if (pluginClass is null) return;
        pluginClass.CallStatic("init", instanceName, activity, serverUrl ?? "", apiKey ?? "");
        pluginClass.CallStatic("enableForegroundTracking", instanceName, activity);
    }

    /// <summary>Reports an event with its parameters, which travel as one JSON object.</summary>
    public void logEvent(string eventName, IDictionary<string, object>? parameters)
    {
        string json = JsonConvert.SerializeObject(parameters ?? new Dictionary<string, object>(), JsonSettings);
        if (logging)
        {
            Log.Info($"Pulse logEvent {eventName}");
            Log.Debug($"Pulse logEvent {eventName}: {json}");
        }

        pluginClass?.CallStatic("logEvent", instanceName, eventName, json);
    }

    public void trackSessionEvents(bool track)
    {
        if (logging) Log.Info($"Pulse trackSessionEvents {track}");
        pluginClass?.CallStatic("trackSessionEvents", instanceName, track);
    }
}
