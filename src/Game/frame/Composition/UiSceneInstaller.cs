using Engine.Injection;
using UI.Windows.ResultWindows;

namespace Installers;

/// <summary>The user-interface scene's installer: the screens' models.</summary>
public class UiSceneInstaller : ComponentInstaller
{
    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelf<ResultScreenWindowModel>().Single();
    }
}
