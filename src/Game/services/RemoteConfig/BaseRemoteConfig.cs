using System.Reflection;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Platform;
using Engine.Threading;

namespace RemoteConfig;

/// <summary>
/// Base of the remote-configuration assets. Fields marked with <see cref="RemoteFieldNameAttribute"/> take the
/// provider's value for their key; the asset's own value is the default. When first built the asset applies the
/// values the provider already holds, then fetches from the server with a bounded number of attempts and a growing
/// wait between them. Remote values are outside input: one that does not fit its field is logged by key and the
/// field keeps its value; nothing remote can fail the asset's creation.
/// </summary>
public abstract partial class BaseRemoteConfig
{
    /// <summary>Highest number of fetch attempts; 0 fetches nothing.</summary>
    public int requeryAttemptsCount;

    /// <summary>Base of the wait between attempts: coefficient to the power of the attempt number, in seconds.</summary>
    public int exponentialBackoffCoefficient;

    protected IRemoteConfigProvider? configProvider;
    protected RemoteSetupData remoteSetupData = new();
    protected RemotePropertyMeta[]? propertyMetas;

    private Action<bool>? onUpdated;
    private IInternetReachability reachability = new NetworkInterfaceReachability();
    private FrameScheduler? frames;

    /// <summary>
    /// Raised with <c>fromServer</c> after every application of values. A handler added after the first application is
    /// called once at once with the last <c>fromServer</c>; the handlers added before it are not called again.
    /// </summary>
    public event Action<bool> OnUpdated
    {
        add
        {
            onUpdated += value;
            if (remoteSetupData.isUpdateFinished) Notify(value, remoteSetupData.fromServer);
        }
        remove => onUpdated -= value;
    }

    /// <summary>Whether values were applied yet, and from where the last ones came.</summary>
    public RemoteSetupData SetupData => remoteSetupData;

    /// <summary>The remote-bound fields; null until <see cref="Initialize"/> has run.</summary>
    public IReadOnlyList<RemotePropertyMeta>? PropertyMetas => propertyMetas;

    /// <summary>The injection method: keeps the provider (and where to ask for reachability and time) and initialises.</summary>
    [Inject]
    public void Construct(IRemoteConfigProvider configProvider, IInternetReachability? reachability = null, EngineRuntime? runtime = null)
    {
        this.configProvider = configProvider ?? throw new ArgumentNullException(nameof(configProvider));
        if (reachability is not null) this.reachability = reachability;
        frames = runtime?.GetService<MainThreadScheduler>()?.Frames;
        Initialize();
    }

    /// <summary>Collects the remote-bound fields, applies the provider's values and starts the fetch; runs once.</summary>
    public void Initialize()
    {
        if (propertyMetas is not null) return;
        // A copy of a shipped asset must not share its setup record with the original.
        remoteSetupData = new RemoteSetupData();
        propertyMetas = CollectMetas(GetType());
        UpdateFields(false);
        FetchFromServerAsync(0);
    }

    /// <summary>Called after new values are applied and before <see cref="OnUpdated"/> is raised.</summary>
    protected virtual void OnUpdatedCalled()
    {
    }

    /// <summary>Why a remote value of the right type may not be stored in its field, or null when it may.</summary>
    protected virtual string? RefusalOf(RemotePropertyMeta meta, object value) => null;

    /// <summary>Applies the provider's values to the bound fields, then notifies.</summary>
    protected void UpdateFields(bool fromServer)
    {
        if (configProvider is not null && propertyMetas is not null)
            foreach (RemotePropertyMeta meta in propertyMetas)
                Apply(meta);

        remoteSetupData.fromServer = fromServer;
        remoteSetupData.isUpdateFinished = true;
        try
        {
            OnUpdatedCalled();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Applying the remote values of {GetType().Name}");
        }

        FireOnUpdatedEvent(fromServer);
    }

    /// <summary>Raises <see cref="OnUpdated"/>; a failing handler is logged and the others still run.</summary>
    protected void FireOnUpdatedEvent(bool fromServer)
    {
        if (onUpdated is null) return;
        foreach (Delegate handler in onUpdated.GetInvocationList()) Notify((Action<bool>)handler, fromServer);
    }

    private void Apply(RemotePropertyMeta meta)
    {
        try
        {
            if (!configProvider!.HasKey(meta.name)) return;
            Type type = meta.info.FieldType;
            object? value = configProvider.GetValue(meta.name, type);
            string? refusal = value is null || !type.IsInstanceOfType(value) ? $"is not a valid {TypeName(type)}" : RefusalOf(meta, value);
            if (refusal is not null)
            {
                Log.Warning($"The remote value of \"{meta.name}\" {refusal}; {GetType().Name}.{meta.info.Name} keeps its value");
                return;
            }

            meta.info.SetValue(this, value);
        }
        catch (Exception e)
        {
            Log.Warning($"The remote value of \"{meta.name}\" could not be read ({e.Message}); {GetType().Name}.{meta.info.Name} keeps its value");
        }
    }

    private void Notify(Action<bool> handler, bool fromServer)
    {
        try
        {
            handler(fromServer);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"A handler of {GetType().Name}.OnUpdated failed");
        }
    }

    private static RemotePropertyMeta[] CollectMetas(Type type)
    {
        var chain = new Stack<Type>();
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Push(t);
        var metas = new List<RemotePropertyMeta>();
        foreach (Type t in chain)
        {
            FieldInfo[] fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            foreach (FieldInfo field in fields.OrderBy(f => f.MetadataToken))
            {
                RemoteFieldNameAttribute? mark = field.GetCustomAttributes<RemoteFieldNameAttribute>(inherit: false).FirstOrDefault();
                if (mark is not null) metas.Add(new RemotePropertyMeta(mark.Name, field));
            }
        }

        return metas.ToArray();
    }

    private static string TypeName(Type type) => type == typeof(int) ? "32-bit integer"
        : type == typeof(long) ? "64-bit integer"
        : type == typeof(float) || type == typeof(double) ? "number"
        : type == typeof(bool) ? "boolean"
        : type == typeof(string) ? "text"
        : type.Name;

    /// <summary>Whether values have been applied, and whether the last application came from the server.</summary>
    public sealed class RemoteSetupData
    {
        public bool isUpdateFinished;
        public bool fromServer;
    }
}
