namespace Engine.Sdk.Cloud;

/// <summary>
/// Desktop stand-in of the cloud SDK: a dependency check that reports on a worker thread after a short delay,
/// analytics with typed parameters, remote configuration and the crash-report switch.
/// </summary>
public sealed class CloudSdk : IDisposable
{
    private readonly CloudSdkOptions _options;
    private readonly TimeProvider _time;

    /// <param name="time">Source of the check's delay; tests pass a fake.</param>
    public CloudSdk(CloudSdkOptions? options = null, TimeProvider? time = null)
    {
        _options = options ?? new CloudSdkOptions();
        _time = time ?? TimeProvider.System;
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
        return Task.Delay(delay, _time).ContinueWith(static (_, s) => (CloudDependencyStatus)s!, status,
            CancellationToken.None, TaskContinuationOptions.RunContinuationsAsynchronously, TaskScheduler.Default);
    }

    public void Dispose() => RemoteConfig.Dispose();
}
