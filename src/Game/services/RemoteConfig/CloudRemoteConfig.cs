using Analytics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Sdk.Cloud;
using Engine.Threading;

namespace RemoteConfig;

/// <summary>
/// Remote values from the cloud SDK's remote configuration. A fetch waits until the cloud SDK reports ready, then
/// fetches from the server (never from a cache), activates on the main thread and completes there: true only when
/// the fetch ran to completion (a failed or cancelled fetch is not a success). Values are read from the active set;
/// one that does not fit the asked type (a word for a number, a number past a 32-bit field's range) gives nothing.
/// </summary>
public class CloudRemoteConfig : IRemoteConfigProvider
{
    private readonly CloudService cloudService;
    private readonly CloudRemoteConfigService remoteConfig;
    private readonly MainThreadDispatcher? dispatcher;

    public CloudRemoteConfig(CloudService cloudService, EngineRuntime? runtime = null)
    {
        this.cloudService = cloudService ?? throw new ArgumentNullException(nameof(cloudService));
        remoteConfig = cloudService.Sdk.RemoteConfig;
        dispatcher = runtime?.GetService<MainThreadScheduler>()?.Dispatcher;
    }

    public Task<bool> FetchFromServerAsync()
    {
        var pending = new TaskCompletionSource<bool>();
        Action? handler = null;
        handler = () =>
        {
            cloudService.OnInitialize -= handler;
            TryFetch().ContinueWith(static (fetch, state) => ((TaskCompletionSource<bool>)state!).TrySetResult(fetch.IsCompletedSuccessfully && fetch.Result),
                pending, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        };
        cloudService.OnInitialize += handler;
        return pending.Task;
    }

    public bool HasKey(string key) => remoteConfig.Keys.Contains(key);

    public object? GetValue(string key, Type type)
    {
        CloudConfigValue value = remoteConfig.GetValue(key);
        if (type == typeof(string)) return value.StringValue;
        if (type == typeof(int)) return value.TryGetLong(out long l) && l is >= int.MinValue and <= int.MaxValue ? (int)l : null;
        if (type == typeof(long)) return value.TryGetLong(out long wide) ? wide : null;
        if (type == typeof(float))
            return value.TryGetDouble(out double d) && Math.Abs(d) <= float.MaxValue ? (float)d : null;
        if (type == typeof(double)) return value.TryGetDouble(out double dd) ? dd : null;
        if (type == typeof(bool)) return value.TryGetBoolean(out bool b) ? b : null;
        return null;
    }

    /// <summary>Fetches with no cache and completes on the main thread, after activating what a successful fetch brought.</summary>
    private Task<bool> TryFetch()
    {
        var done = new TaskCompletionSource<bool>();
        Task fetch;
        try
        {
            fetch = remoteConfig.FetchAsync(TimeSpan.Zero);
        }
        catch (Exception e)
        {
            fetch = Task.FromException(e);
        }

        fetch.ContinueWith(finished => OnMainThread(() =>
        {
            bool success = finished.Status == TaskStatus.RanToCompletion;
            if (finished.IsCanceled) Log.Warning("The remote configuration fetch was cancelled");
            else if (finished.IsFaulted) Log.Warning($"The remote configuration fetch failed: {finished.Exception!.GetBaseException().Message}");
            if (success) remoteConfig.Activate();
            done.TrySetResult(success);
        }), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return done.Task;
    }

    private void OnMainThread(Action action)
    {
        if (dispatcher is null)
        {
            action();
            return;
        }

        dispatcher.Post(static a => ((Action)a!)(), action);
    }
}
