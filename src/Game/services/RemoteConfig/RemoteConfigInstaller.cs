using Engine.Injection;

namespace RemoteConfig;

/// <summary>The remote-configuration assets of the application context; for now their code defaults.</summary>
public class RemoteConfigInstaller : Installer<RemoteConfigInstaller>
{
    public override void InstallBindings()
    {
        Container.Bind<GameAdsRemoteConfig>().FromInstance(new GameAdsRemoteConfig());
        Container.Bind<GameRemoteConfig>().FromInstance(new GameRemoteConfig());
    }
}
