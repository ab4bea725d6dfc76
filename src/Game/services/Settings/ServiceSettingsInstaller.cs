/*
 * Loads one settings file during installation and binds it, then binds one typed object per named
 * section, so a service can take its own settings class by injection instead of reading the file.
 */
using Engine.Injection;
using Engine.Storage;

namespace Services.Settings;

/// <summary>
/// Binds the services' settings as instances: the defaults, overridden by the data folder's
/// <see cref="ServiceSettingsFile.FileName"/> when it exists.
/// </summary>
public class ServiceSettingsInstaller : Installer<ServiceSettingsInstaller>
{
    public override void InstallBindings()
    {
        // DataPaths is looked up while the bindings install, so it must be bound earlier to count;
        // when it is absent, the empty settings file is used and no path is built.
        DataPaths? paths = Container.TryResolve<DataPaths>();
        ServiceSettingsFile file = paths is null ? ServiceSettingsFile.Empty : ServiceSettingsFile.Load(paths.Combine(ServiceSettingsFile.FileName));
        Container.BindInstance(file);
        Container.BindInstance(file.Read<ProductAnalyticsSettings>("productAnalytics"));
        Container.BindInstance(file.Read<TallySettings>("tally"));
        Container.BindInstance(file.Read<AttributionSettings>("attribution"));
        Container.BindInstance(file.Read<SocialSettings>("social"));
        Container.BindInstance(file.Read<CloudSettings>("cloud"));
        Container.BindInstance(file.Read<InstallReferrerSettings>("installReferrer"));
        Container.BindInstance(file.Read<ConsentSettings>("consent"));
        Container.BindInstance(file.Read<GeolocationSettings>("geolocation"));
    }
}
