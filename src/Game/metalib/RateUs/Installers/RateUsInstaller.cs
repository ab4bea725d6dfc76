using Engine.Injection;
using QuorvelCommon.RateUs.Popup;
using QuorvelCommon.SaveSystem;

namespace QuorvelCommon.RateUs.Installers;

/// <summary>
/// Installs the rating prompt into a scene: the model and service, the scene's star popup and its controller, the
/// popup strategy, and the record <see cref="RateUsData"/>. The scene binds the <see cref="IRateConditionalProvider"/>.
/// The record belongs to the process, so the module is installed once per process.
/// </summary>
public class RateUsInstaller : ComponentInstaller
{
    public override void InstallBindings()
    {
        DataContainer saves = Container.Resolve<DataContainer>();
        if (saves.IsRegistered<RateUsData>())
            throw new InvalidOperationException(
                "The rating prompt is already installed in this process: its record RateUsData is registered with the save " +
                "container once, so install RateUsInstaller in one scene that stays loaded.");

        Container.Bind<RateUsModel>().Single();
        Container.Bind<RateUsService>().Single();
        Container.Bind<RateUsPopupView>().FromComponentInHierarchy().Single();
        Container.Bind<RateUsPopupModel>().Single();
        Container.BindInterfacesAndSelf<RateUsPopupController>().Single();
        Container.Bind<IRateUs>().To<AndroidRateUs>().Single();
        saves.RegisterSaveable(new RateUsData());
    }
}
