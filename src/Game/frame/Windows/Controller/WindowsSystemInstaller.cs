using Engine.Injection;
using Engine.Scenes;
using RewardSystem.Installers;
using UI.Windows.Factories;
using UI.Windows.WindowsController.Commands;
using UI.Windows.WindowsController.Commands.Factories;

namespace UI.Windows.WindowsController;

/// <summary>
/// Installs the window system of the user-interface scene: command factories, the controller and view factories,
/// the command providers and <see cref="WindowsController"/>, then the reward system. Nothing is eager; each is built when first asked for.
/// </summary>
public class WindowsSystemInstaller : ComponentInstaller
{
    /// <summary>The view templates.</summary>
    public WindowsViewContainer windowsViewContainer = new();

    /// <summary>Where views are placed.</summary>
    public Transform? viewsRoot;

    public override void InstallBindings()
    {
        Container.BindFactory<HideWindowCommand, HideWindowCommandFactory>();
        Container.BindFactory<HideModalWindowCommand, HideModalWindowCommandFactory>();
        Container.BindFactory<ShowWindowCommand, ShowWindowCommandFactory>();
        Container.BindFactory<ShowModalWindowCommand, ShowModalWindowCommandFactory>();

        Container.Bind<WindowControllersFactory>().Single();
        Container.Bind<WindowViewsFactory>().Single().WithArguments(windowsViewContainer, viewsRoot ?? Transform);

        Container.Bind<ShowWindowCommandProvider>().Single();
        Container.Bind<HideWindowCommandProvider>().Single();
        Container.Bind<ShowModalWindowCommandProvider>().Single();
        Container.Bind<HideModalWindowCommandProvider>().Single();

        Container.Bind<WindowsController>().Single();
        RewardSystemInstaller.Install(Container);
    }
}
