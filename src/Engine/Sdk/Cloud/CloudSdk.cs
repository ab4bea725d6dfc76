namespace Engine.Sdk.Cloud;

/// <summary>
/// Desktop stand-in of the cloud SDK: a dependency check that reports on a worker thread after a short delay,
/// analytics with typed parameters, remote configuration and the crash-report switch.
/// </summary>
public sealed class CloudSdk : IDisposable
{
    private readonly CloudSdkOptions _options;
    private readonly TimeProvider _time;
    private readonly Func<TimeSpan, Task>? _wait;

    /// <param name="time">Time of the worker threads; tests pass a fake.</param>
    /// <param name="wait">
    /// How the dependency check waits, when not on <paramref name="time"/>: the game passes the engine's real-time
    /// delay, so a headless run's frames time it. The report itself always comes from a worker thread.
    /// </param>
    public CloudSdk(CloudSdkOptions? options = null, TimeProvider? time = null, Func<TimeSpan, Task>? wait = null)
    {
        _options = options ?? new CloudSdkOptions();
        _time = time ?? TimeProvider.System;
        _wait = wait;
        RemoteConfig = new CloudRemoteConfigService(_options.RemoteConfig, _time);
    }

    public CloudAnalytics Analytics { get; } = new();

    public CloudRemoteConfigService RemoteConfig { get; }

    /// <summary>Whether crash reports are collected; the desktop keeps none, it only remembers the switch.</summary>
    public bool CrashReportCollectionEnabled { get; set; }

    /// <summary>Checks the SDK's dependencies; the task completes on a worker thread, or never when so configured.</summary>
    public Task<CloudDependencyStatus> CheckAndFixDependenciesAsync()
    {
        if (_options.DependencyResult is not { } status) return new TaskCompletionSource<CloudDependencyStatus>().Task;
        TimeSpan delay = _options.ReadyDelay < TimeSpan.Zero ? TimeSpan.Zero : _options.ReadyDelay;
        // The delay is armed here, so a test's fake clock can move past it at once; the report comes from the pool.
        Task waited = _wait is not null ? _wait(delay) : Task.Delay(delay, _time);
        return waited.ContinueWith(static (_, s) => (CloudDependencyStatus)s!, status,
            CancellationToken.None, TaskContinuationOptions.RunContinuationsAsynchronously, TaskScheduler.Default);
    }

    public void Dispose() => RemoteConfig.Dispose();
}
