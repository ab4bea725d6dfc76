using Core.Data;
using Engine.Injection;
using QuorvelCommon.SaveSystem;

namespace Analytics;

/// <summary>Analytics of the application context: the service, the game's events and the analytics record.</summary>
public class AnalyticsInstaller : Installer<AnalyticsInstaller>
{
    public override void InstallBindings()
    {
        Container.Bind<IAnalyticsService>().To<AnalyticsService>().Single();
        Container.Bind<GameAnalytics>().Single();
        Container.Resolve<DataContainer>().RegisterSaveable(new AnalyticsData());
    }
}
