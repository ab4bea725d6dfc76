using Engine.Injection;

namespace Gdpr;

/// <summary>
/// The consent choices of the runtime as a binding, and the forwarders of the application context: the analytics
/// networks follow the player's analytics choice. The game scene adds the advertisement forwarder after its
/// advertisement controller (<see cref="BindAdvertisementMediation"/>).
/// </summary>
public class GdprMediationInstaller : Installer<GdprMediationInstaller>
{
    public override void InstallBindings()
    {
        Container.BindInstance(ConsentChoices.Of(Container.Runtime));
        Container.Bind<AnalyticsMediation>().Single();
        Container.BindInterfacesAndSelf<GdprMediationController>()
            .FromMethod(c => new GdprMediationController([c.Container.Resolve<AnalyticsMediation>()])).Single();
    }

    /// <summary>Binds the forwarder of the advertisement choice; it must come after the advertisement controller.</summary>
    public static void BindAdvertisementMediation(DiContainer container)
    {
        container.Bind<MedleyMediation>().Single();
        container.BindInterfacesAndSelf<GdprMediationController>()
            .FromMethod(c => new GdprMediationController([c.Container.Resolve<MedleyMediation>()])).Single();
    }
}
