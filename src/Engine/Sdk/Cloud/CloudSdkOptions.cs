namespace Engine.Sdk.Cloud;

/// <summary>How the desktop stand-in of the cloud SDK behaves.</summary>
public sealed class CloudSdkOptions
{
    /// <summary>Time the dependency check takes before it reports, on a worker thread.</summary>
    public TimeSpan ReadyDelay { get; init; } = TimeSpan.FromSeconds(0.5);

    /// <summary>What the dependency check reports; null makes it never report.</summary>
    public CloudDependencyStatus? DependencyResult { get; init; } = CloudDependencyStatus.Available;

    public CloudRemoteConfigOptions RemoteConfig { get; init; } = new();
}
