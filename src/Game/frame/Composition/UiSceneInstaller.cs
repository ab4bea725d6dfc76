using Core.SupportMessenger;
using Engine.Injection;
using UI.Windows.ResultWindows;

namespace Installers;

/// <summary>The user-interface scene's installer: the support messenger and the screens' models.</summary>
public class UiSceneInstaller : ComponentInstaller
{
    public override void InstallBindings()
    {
        // The desktop's messenger opens the mail program; it gathers the mail's region and identifier at start.
        Container.Bind(typeof(SupportMessenger), typeof(IInitializable)).To<DesktopSupportMessenger>().Single().Eager();
        Container.BindInterfacesAndSelf<ResultScreenWindowModel>().Single();
    }
}
