using Core.Scenes;
using Engine.Injection;
using UI.Widget;

namespace Installers;

/// <summary>The loading scene's installer: its bar and the loading flow.</summary>
public class LoadingSceneInstaller : ComponentInstaller
{
    public LoadingBarWidget? loadingBarWidget;

    public override void InstallBindings()
    {
        Container.BindInstance(loadingBarWidget ?? throw new InvalidOperationException("The loading scene has no loading bar."));
        Container.BindInterfaces<LoadingSceneIniter>().Single().Eager();
    }
}
