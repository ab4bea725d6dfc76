using Ads.Service;
using Ads.Service.MedleyAdapter;
using Engine.Injection;
using Engine.Platform;
using Engine.Scenes;
using Gdpr;
using Installers;

namespace Core.Scenes.Content;

/// <summary>
/// The game scene: its context, which level scenes find by the contract name "GameContext", with the advertisement
/// library installed before the scene's own installer (the game's advertisement controller, the level loader and the
/// scene's start, and the skin preview rig); the load-error message; the mediation SDK's manager; and, in a developer build, the advertisement
/// test panel.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    public const string ContextContract = "GameContext";

    public static void Build(Scene scene)
    {
        var root = new GameObject("GameContext");
        var context = root.AddComponent<SceneContext>();
        context.ContractNames.Add(ContextContract);
        context.Installers.Add(root.AddComponent<AdsInstaller>());
        GameSceneInstaller installer = root.AddComponent<GameSceneInstaller>();
        installer.skinPreviewController = Game.Controllers.SkinPreviewRig.Build(root.Runtime);
        context.Installers.Add(installer);
        // After the advertisement controller, so the player's choice in force overrides what it read at its start.
        context.Installers.Add(new ActionInstaller(static c => GdprMediationInstaller.BindAdvertisementMediation(c)));
        root.AddComponent<Game.Levels.LevelLoadErrorView>();

        var manager = new GameObject("MedleyManager");
        manager.AddComponent<MedleyManagerDefaultConfig>().RestoreDefaults();

        if (root.Runtime.GetService<PlatformInfo>() is { IsDevelopmentBuild: true }) AdsDebugPanel.Create(root.Runtime);
    }
}
