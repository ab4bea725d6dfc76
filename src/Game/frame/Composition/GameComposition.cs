using Analytics;
using AppVersionComparer.Installer;
using Core;
using Core.Atlases;
using Core.LevelSystem;
using Core.Scenes.Content;
using DataTables;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Engine.Storage;
using Game.Models;
using Gdpr;
using Installers;
using QuorvelCommon.SaveSystem;
using QuorvelCommon.SaveSystem.Installers;
using RemoteConfig;
using Services.Settings;

namespace Core.Composition;

/// <summary>
/// The composition root: the application context's installers in their order, the resources they load, and the
/// scenes of the scene flow. The save container and the tables come before the application installer, which
/// resolves them while it installs; the records then register in the order the installers run.
/// </summary>
public static class GameComposition
{
    /// <summary>The scene the program opens first.</summary>
    public const string StartScene = SplashScene.Name;

    /// <param name="runtime">The runtime to compose; its data folder and preferences services are used when set.</param>
    /// <param name="tables">The balancing tables; the shipped ones when absent.</param>
    /// <param name="saves">The save container; one over the data folder's "Saves" when absent.</param>
    public static void Configure(EngineRuntime runtime, DataEntitiesInstaller? tables = null, DataContainer? saves = null)
    {
        RegisterResources(runtime);
        var services = new RuntimeServicesInstaller(runtime);
        ProjectContext.AddInstaller(runtime, services);
        ProjectContext.AddInstaller(runtime, saves is null
            ? new ActionInstaller(c => c.Install(new SaveSystemInstaller(c.Resolve<DataPaths>())))
            : new ActionInstaller(c => c.BindInstance(saves)));
        ProjectContext.AddInstaller(runtime, tables ?? DataTablesLoader.LoadShipped());
        ProjectContext.AddInstaller(runtime, new SignalInstaller());
        ProjectContext.AddInstaller(runtime, new ProjectMonoInstaller());
        ProjectContext.AddInstaller(runtime, new ServiceSettingsInstaller());
        ProjectContext.AddInstaller(runtime, new SdkInstaller());
        ProjectContext.AddInstaller(runtime, new AnalyticsInstaller());
        ProjectContext.AddInstaller(runtime, new GdprMediationInstaller());
        ProjectContext.AddInstaller(runtime, new GeolocationInstaller());
        ProjectContext.AddInstaller(runtime, new IntegrationInstaller());
        ProjectContext.AddInstaller(runtime, new LevelSystemInstaller());
        ProjectContext.AddInstaller(runtime, new QuorvelCommon.UserProfile.Installers.UserProfileInstaller());
        ProjectContext.AddInstaller(runtime, new RemoteConfigInstaller());
        ProjectContext.AddInstaller(runtime, new AppVersionComparerInstaller());
        ProjectContext.AddInstaller(runtime, new SettingsInstaller());
        ProjectContext.AddInstaller(runtime, new SkinsDataInstaller());
        RegisterScenes(runtime);
    }

    public static void RegisterScenes(EngineRuntime runtime)
    {
        runtime.Scenes.Register(SplashScene.Name, SplashScene.Build);
        runtime.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        runtime.Scenes.Register(GameScene.Name, GameScene.Build);
        runtime.Scenes.Register(UiScene.Name, UiScene.Build);
        Game.Levels.Content.LevelScenes.Register(runtime);
    }

    private static void RegisterResources(EngineRuntime runtime)
    {
        if (!runtime.Resources.Contains(WeaponModels.WeaponsFolder + WeaponModels.WeaponIds[0])) GameModels.Register(runtime);
        GameObject broadcaster = GameObject.CreateTemplate(ProjectMonoInstaller.MonoEventsBroadcasterPath, runtime);
        broadcaster.AddComponent<MonoEventsBroadcaster>();
        runtime.Resources.Register(ProjectMonoInstaller.MonoEventsBroadcasterPath, broadcaster);
        runtime.Resources.Register(ProjectMonoInstaller.SpriteAtlasesContainerPath, new SpriteAtlasesContainer());
    }
}
