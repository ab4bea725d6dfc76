using Analytics;
using Core;
using Core.Controllers;
using Core.GeoLocation;
using Core.Atlases;
using Core.Scenes;
using Core.Services;
using Engine.Injection;
using Game.Controllers;
using Game.InGameShop;
using QuorvelCommon.SaveSystem;
using UI.Providers;
using UI.Windows.Settings;

namespace Installers;

/// <summary>
/// The application installer: the game profile, then the application-wide services in a fixed order. The save
/// container and the data tables must be bound before it runs; nothing here sets initialisation priorities.
/// </summary>
public class ProjectMonoInstaller : Installer
{
    /// <summary>Resource path of the object template that carries the focus and pause relay.</summary>
    public const string MonoEventsBroadcasterPath = "MonoEventsBroadcaster";

    /// <summary>Resource path of the sprite atlases.</summary>
    public const string SpriteAtlasesContainerPath = "SpriteAtlasesContainer";

    public AudioMixerManager audioMixerManager = new();

    public override void InstallBindings()
    {
        UserProfileInstaller.Install(Container);
        Container.Bind<GameInputController>().FromNewComponentOnContextObject().Single();
        audioMixerManager.mixer ??= Engine.Audio.AudioEngine.Of(Container.Runtime).Mixer;
        Container.BindInstance(audioMixerManager);
        Container.Bind<SceneLoader>().Single();
        Container.Bind<SpriteAtlasesContainer>().FromResource(SpriteAtlasesContainerPath).Single();
        Container.Bind<MonoEventsBroadcaster>().FromComponentInNewResourceTemplate(MonoEventsBroadcasterPath).Single().Eager();
        Container.BindInterfacesAndSelf<AppController>().Single().Eager();
        Container.Bind<ResourceWidgetDataProvider>().Transient();
        Container.Bind<EventFlusher>().Transient();
        Container.Bind<EventBuffer>().Transient();
        Container.Bind<GeolocationChecker>().Single();
        Container.BindInterfaces<QualityController>().Single().Eager();
        Container.BindInterfacesAndSelf<SettingsController>().Single().Eager();
        Container.Resolve<DataContainer>().RegisterSaveable(new SettingsData());
        Container.Resolve<DataContainer>().RegisterSaveable(new WindowSettingsData());
        BindSettingsServices();
        Container.BindInterfacesAndSelf<SkinController>().Single().Eager();
        Container.BindInterfacesAndSelf<InGameShopModel>().Single();
    }

    /// <summary>Bound to their interfaces only: the container runs none of their initialise or dispose callbacks.</summary>
    private void BindSettingsServices()
    {
        Container.Bind<ISoundService>().To<AudioController>().Single();
        Container.Bind<IMusicService>().To<MusicService>().Single();
        Container.Bind<IHapticService>().To<HapticController>().Single();
    }
}
