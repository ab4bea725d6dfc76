using Engine.Injection;

namespace QuorvelCommon.RateUs.Installers;

/// <summary>The rating prompt's settings: binds <see cref="RateUsConfig"/> as an instance.</summary>
public class RateSettingsInstaller : Installer
{
    public RateUsConfig config;

    public RateSettingsInstaller(RateUsConfig config)
    {
        this.config = config;
    }

    public override void InstallBindings() => Container.BindInstance(config);
}
