using Engine.Injection;
using Engine.Scenes;
using Installers;

namespace Core.Scenes.Content;

/// <summary>The game scene: its context, which level scenes find by the contract name "GameContext", the level loader's installer and the load-error message.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public const string ContextContract = "GameContext";

    public static void Build(Scene scene)
    {
        var root = new GameObject("GameContext");
        var context = root.AddComponent<SceneContext>();
        context.ContractNames.Add(ContextContract);
        context.Installers.Add(root.AddComponent<GameSceneInstaller>());
        root.AddComponent<Game.Levels.LevelLoadErrorView>();
    }
}
