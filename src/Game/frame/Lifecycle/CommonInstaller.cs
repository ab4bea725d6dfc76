using Engine.Injection;
using Engine.Scenes;
using QuorvelCommon.Common.Controller;

namespace QuorvelCommon.Common.Installers;

/// <summary>Binds the library's saver component on a new object, made when first asked for. No context of the game places it.</summary>
public class CommonInstaller : ComponentInstaller
{
    public override void InstallBindings() =>
        Container.Bind<GameController>().FromSource(ctx => ctx.Container.InstantiateComponent<GameController>(new GameObject(nameof(GameController), ctx.Container.Runtime))).Single();
}
