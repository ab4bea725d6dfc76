using Ads.Service;
using Ads.Service.Model;
using Core.Data;
using Engine.Injection;
using QuorvelCommon.SaveSystem;

namespace Analytics;

/// <summary>Analytics of the application context: the service (also the advertisements' sink), the game's events and the analytics record.</summary>
public class AnalyticsInstaller : Installer<AnalyticsInstaller>
{
    public override void InstallBindings()
    {
        // Advertisement events reach analytics through this sink, installed before the display service first runs.
        Container.Bind<IAnalyticsService>().To<AnalyticsService>().Single()
            .OnCreated(static (context, service) =>
                AdsModelInstaller.InstallAnalytics(new AdsAnalyticsAdapter(service, context.Container.Resolve<DataContainer>())));
        Container.Bind<GameAnalytics>().Single();
        Container.Resolve<DataContainer>().RegisterSaveable(new AnalyticsData());
    }
}
