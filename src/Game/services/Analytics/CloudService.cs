using Engine.Diagnostics;
using Engine.Injection;
using Engine.Sdk.Cloud;

namespace Analytics;

/// <summary>
/// Starts the cloud SDK and reports once when it is ready. The report comes on a worker thread: there
/// <see cref="IsCloudInitialized"/> turns true and every <see cref="OnInitialize"/> handler runs. A handler added
/// after that runs at once; each handler runs exactly once however the two threads meet, and a failing one is
/// logged without stopping the others.
/// </summary>
public class CloudService : IInitializable
{
    private readonly object gate = new();
    private readonly CloudSdk sdk;
    private readonly List<Action> onInitialize = [static () => { }];
    private bool isCloudInitialized;
    private bool started;

    public CloudService(CloudSdk sdk)
    {
        this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
    }

    /// <summary>The SDK this service started.</summary>
    public CloudSdk Sdk => sdk;

    public bool IsCloudInitialized
    {
        get
        {
            lock (gate) return isCloudInitialized;
        }
        private set
        {
            Action[] handlers;
            lock (gate)
            {
                if (isCloudInitialized == value) return;
                isCloudInitialized = value;
                if (!value) return;
                handlers = onInitialize.ToArray();
            }

            foreach (Action handler in handlers) Run(handler);
        }
    }

    /// <summary>Raised once when the SDK is ready; a handler added later runs at once.</summary>
    public event Action OnInitialize
    {
        add
        {
            bool ready;
            lock (gate)
            {
                onInitialize.Add(value);
                ready = isCloudInitialized;
            }

            if (ready) Run(value);
        }
        remove
        {
            lock (gate) onInitialize.Remove(value);
        }
    }

    public virtual void Initialize() => Init();

    /// <summary>Starts the dependency check (once) and switches crash reports on.</summary>
    public void Init()
    {
        lock (gate)
        {
            if (started) return;
            started = true;
        }

        sdk.CheckAndFixDependenciesAsync().ContinueWith(OnDependencies, CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
        sdk.CrashReportCollectionEnabled = true;
    }

    /// <summary>Logs an event through the SDK's analytics.</summary>
    public void LogEvent(string eventName, List<CloudParameter> parameters) => sdk.Analytics.LogEvent(eventName, parameters.ToArray());

    private void OnDependencies(Task<CloudDependencyStatus> check)
    {
        CloudDependencyStatus status = check.IsCompletedSuccessfully ? check.Result : CloudDependencyStatus.UnavailableOther;
        if (status != CloudDependencyStatus.Available)
            Log.Error($"Could not resolve all cloud SDK dependencies: {status}");
        IsCloudInitialized = status == CloudDependencyStatus.Available;
    }

    private static void Run(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            Log.Exception(e, "A cloud SDK readiness handler failed");
        }
    }
}
