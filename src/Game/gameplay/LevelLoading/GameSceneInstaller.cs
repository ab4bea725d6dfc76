using Core.ObjectFactory;
using Engine.Injection;
using Game.Controllers;
using Game.Levels;

namespace Installers;

/// <summary>
/// The game scene's installer: the level loader, the object factory and the scene's start, which loads the current
/// level. The loader subscribes before the start asks for the first level, because it is bound first.
/// </summary>
public class GameSceneInstaller : ComponentInstaller
{
    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelf<LevelManager>().Single();
        Container.BindInterfacesAndSelf<ObjectsFactory>().Single();
        Container.BindInterfacesAndSelf<GameSceneController>().Single();
    }
}
