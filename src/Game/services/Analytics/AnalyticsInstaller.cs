using Ads.Service;
using Ads.Service.Model;
using Core.Data;
using Engine.Injection;
using Engine.Platform;
using Engine.Storage;
using QuorvelCommon.SaveSystem;

namespace Analytics;

/// <summary>
/// Analytics of the application context: the common parameters, the service over every network in their order,
/// the game's events, the event log in the data folder, and the analytics record.
/// </summary>
public class AnalyticsInstaller : Installer<AnalyticsInstaller>
{
    /// <summary>The networks, in the order every event reaches them.</summary>
    public static readonly Type[] NetworkTypes =
    [
        typeof(PulseAnalyticsNetwork),
        typeof(TallyAnalyticsNetwork),
        typeof(AttributionAnalyticsNetwork),
        typeof(SocialAnalyticsNetwork),
        typeof(CloudAnalyticsNetwork),
    ];

    public override void InstallBindings()
    {
        Container.Bind<CommonParametersProvider>().Single();
        // Advertisement events reach analytics through this sink, installed before the display service first runs.
        Container.Bind<IAnalyticsService>().To<AnalyticsService>().Single()
            .OnCreated(static (context, service) =>
                AdsModelInstaller.InstallAnalytics(new AdsAnalyticsAdapter(service, context.Container.Resolve<DataContainer>())));
        Container.Bind<IAnalyticsNetwork>().To(NetworkTypes).Single();
        Container.Bind<GameAnalytics>().Single();
        DataPaths? paths = Container.TryResolve<DataPaths>();
        ISystemClock? clock = Container.TryResolve<ISystemClock>();
        Container.BindInterfacesAndSelf<AnalyticsEventLog>()
            .FromInstance(new AnalyticsEventLog(paths?.Combine(AnalyticsEventLog.FolderName), clock));
        Container.Resolve<DataContainer>().RegisterSaveable(new AnalyticsData(clock));
    }
}
