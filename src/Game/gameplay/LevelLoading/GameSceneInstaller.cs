using Ads.Service;
using Core.LevelSystem;
using Core.ObjectFactory;
using Engine.Injection;
using Game.Controllers;
using Game.Levels;

namespace Installers;

/// <summary>
/// The game scene's installer: the game's advertisement controller, the skin preview rig, the level loader, the level event
/// hub, the object factory and the scene's start, which loads the current level. Initialisation follows this order, so the loader subscribes before the
/// start asks for the first level. The advertisement library must be installed before it.
/// </summary>
public class GameSceneInstaller : ComponentInstaller
{
    /// <summary>The skin preview rig placed in the scene, which the reward and shop windows show skins on.</summary>
    public SkinPreviewController? skinPreviewController;

    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelf<AdsPlayableController>().Single();
        if (skinPreviewController is not null) Container.BindInstance(skinPreviewController);
        Container.BindInterfacesAndSelf<LevelManager>().Single();
        Container.BindInterfacesAndSelf<GameObservable>().Single();
        Container.BindInterfacesAndSelf<ObjectsFactory>().Single();
        Container.BindInterfacesAndSelf<GameSceneController>().Single();
    }
}
