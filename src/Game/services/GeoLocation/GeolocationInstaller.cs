using Engine.Injection;
using QuorvelCommon.Common.Geolocation;

namespace Installers;

/// <summary>The support messenger's geolocation client, one for the context it is installed in.</summary>
public class GeolocationInstaller : Installer<GeolocationInstaller>
{
    public override void InstallBindings() => Container.Bind<GeolocationManager>().Single();
}
