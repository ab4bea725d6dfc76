/*
 * Registers AppVersionComparerService as a single binding; resolving it requires a
 * GameAdsRemoteConfig, while PlatformInfo is optional.
 */
using Engine.Injection;

namespace AppVersionComparer.Installer;

/// <summary>Binds the application-version gate.</summary>
public class AppVersionComparerInstaller : Installer<AppVersionComparerInstaller>
{
    public override void InstallBindings() => Container.Bind<AppVersionComparerService>().Single();
}
