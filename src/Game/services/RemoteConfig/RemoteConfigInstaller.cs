using Engine.Injection;

namespace RemoteConfig;

/// <summary>The remote-configuration assets of the application context; for now their shipped values.</summary>
public class RemoteConfigInstaller : Installer<RemoteConfigInstaller>
{
    public override void InstallBindings() => Container.Bind<GameAdsRemoteConfig>().FromInstance(GameAdsRemoteConfig.CreateShipped());
}
