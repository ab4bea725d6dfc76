using Ads.Service;
using Core.LevelSystem;
using Core.ObjectFactory;
using Engine.Injection;
using Game.Controllers;
using Game.Levels;

namespace Installers;

/// <summary>
/// The game scene's installer: the game's advertisement controller, the level loader, the level event hub, the object factory and the
/// scene's start, which loads the current level. Initialisation follows this order, so the loader subscribes before the
/// start asks for the first level. The advertisement library must be installed before it.
/// </summary>
public class GameSceneInstaller : ComponentInstaller
{
    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelf<AdsPlayableController>().Single();
        Container.BindInterfacesAndSelf<LevelManager>().Single();
        Container.BindInterfacesAndSelf<GameObservable>().Single();
        Container.BindInterfacesAndSelf<ObjectsFactory>().Single();
        Container.BindInterfacesAndSelf<GameSceneController>().Single();
    }
}
