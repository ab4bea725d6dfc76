using Engine.Diagnostics;
using Engine.Platform;
using RemoteConfig;

namespace AppVersionComparer;

/// <summary>Tells whether the application is older than the remote minimum version.</summary>
public class AppVersionComparerService
{
    private readonly GameAdsRemoteConfig remoteConfig;
    private readonly string applicationVersion;

    public AppVersionComparerService(GameAdsRemoteConfig remoteConfig, [Engine.Injection.Inject(Optional = true)] PlatformInfo? platform = null)
    {
        this.remoteConfig = remoteConfig;
        applicationVersion = platform?.ApplicationVersion ?? "0.0.0";
    }

    /// <summary>True when the application must be updated; a version that does not parse is logged and asks for nothing.</summary>
    public bool IsUpdateApp()
    {
        if (!Version.TryParse(remoteConfig.minimalAppVersion, out Version? minimal) || !Version.TryParse(applicationVersion, out Version? current))
        {
            if (!string.IsNullOrEmpty(remoteConfig.minimalAppVersion))
                Log.Error($"Cannot compare the application version '{applicationVersion}' with '{remoteConfig.minimalAppVersion}'");
            return false;
        }

        return current < minimal;
    }
}
