using Engine.Core;
using Engine.Platform;

namespace RemoteConfig;

/// <summary>
/// Remote values from the engine's own remote settings. A fetch completes with true at the first update that came
/// from the server; updates from the device's cache are ignored. Converts texts, 32-bit integers, floats and booleans.
/// </summary>
public class EngineRemoteConfig : IRemoteConfigProvider
{
    private readonly RemoteSettings settings;

    public EngineRemoteConfig()
        : this(RemoteSettings.Of(EngineRuntime.Current ?? throw new InvalidOperationException("There is no engine runtime for its remote settings.")))
    {
    }

    public EngineRemoteConfig(RemoteSettings settings)
    {
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    public Task<bool> FetchFromServerAsync()
    {
        var pending = new TaskCompletionSource<bool>();
        Action<bool, bool, int>? handler = null;
        handler = (fromServer, _, _) =>
        {
            if (!fromServer) return;
            settings.Completed -= handler;
            pending.TrySetResult(true);
        };
        settings.Completed += handler;
        return pending.Task;
    }

    public bool HasKey(string key) => settings.HasKey(key);

    public object? GetValue(string key, Type type)
    {
        if (type == typeof(string)) return settings.GetString(key);
        if (type == typeof(int)) return settings.GetInt(key);
        if (type == typeof(float)) return settings.GetFloat(key);
        if (type == typeof(bool)) return settings.GetBool(key);
        return null;
    }
}
