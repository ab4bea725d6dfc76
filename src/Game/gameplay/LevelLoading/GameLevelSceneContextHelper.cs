using Engine.Injection;
using Engine.Scenes;

namespace Installers;

/// <summary>
/// Makes a level scene started through the splash scene a child of the game scene's context ("GameContext"); a level
/// scene opened on its own keeps the application context as its parent. Runs before the level's container is built.
/// </summary>
public class GameLevelSceneContextHelper : Behaviour, ISceneContextSetup
{
    /// <summary>Name under which the game scene's context is found.</summary>
    public const string GameContextContract = "GameContext";

    /// <summary>The level scene's context.</summary>
    public SceneContext? sceneContext;

    void ISceneContextSetup.BeforeContextBuilt(SceneContext context)
    {
        SceneContext target = sceneContext ?? context;
        if (target != context) return;
        if (SplashSceneInstaller.IsStartedFromSplash) target.ParentContractNames = [GameContextContract];
    }
}
