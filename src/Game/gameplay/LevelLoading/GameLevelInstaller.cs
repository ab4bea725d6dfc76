using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Game.Controllers;
using Game.InGameShop;
using Game.Levels;
using Game.Visual;

namespace Installers;

/// <summary>
/// The level scene's installer: the camera, the player visual with the weapon hand, the route and its follower, the
/// hostile-character behaviours, slow motion, the bullet manager and the floor dust. A level scene opened on its own,
/// without the game scene around it, also binds its own skin lookup and shop model, a starter for the run, and a
/// stand-in that answers the timing-tap and shop requests the game screen would.
/// </summary>
public class GameLevelInstaller : ComponentInstaller
{
    /// <summary>Template carrying a <see cref="PlayerEntityVisual"/>.</summary>
    public GameObject? prefabPlayerVisual;

    /// <summary>The level's route.</summary>
    public Route? playerRoute;

    /// <summary>Template carrying the bullet manager.</summary>
    public GameObject? shootController;

    /// <summary>Template carrying the floor dust.</summary>
    public GameObject? floorController;

    /// <summary>The level's light.</summary>
    public Light? levelLight;

    public override void InstallBindings()
    {
        if (SplashSceneInstaller.IsStartedFromSplash)
        {
            // The preview rig of the game scene switches this level's light off while it shows a skin.
            Container.TryResolve<SkinPreviewController>()?.SetLevelLight(levelLight);
        }
        else
        {
            Container.BindInterfacesAndSelf<SkinController>().Single().Eager();
            Container.BindInterfacesAndSelf<InGameShopModel>().Single();
            Container.BindInterfacesAndSelf<StandaloneRunStarter>().Single();
            Container.BindInterfacesAndSelf<StandaloneScreenStandIn>().Single();
        }

        Container.Bind<CameraController>().FromComponentInHierarchy().Single();
        Container.BindInterfacesAndSelf<PlayerEntityVisual>().FromComponentInNewTemplate(Required(prefabPlayerVisual, nameof(prefabPlayerVisual)))
            .Single().Eager();
        Container.Bind<Route>().FromInstance(Required(playerRoute, nameof(playerRoute)));
        Container.BindInterfacesAndSelf<PlayerController>().Single().Eager();
        Container.BindInterfacesAndSelf<HostileNpcBehaviour>().Single();
        Container.BindInterfacesAndSelf<HostileShootingNpcBehaviour>().Single();
        Container.BindInterfacesAndSelf<TimeScaleController>().Single();
        Container.Bind<ShootController>().FromComponentInNewTemplate(Required(shootController, nameof(shootController))).Single();
        Container.Bind<FloorController>().FromComponentInNewTemplate(Required(floorController, nameof(floorController))).Single().Eager();
    }

    private T Required<T>(T? value, string field) where T : class =>
        value ?? throw new InvalidOperationException($"The level installer of {GameObject.Scene?.Name} has no {field}.");
}
