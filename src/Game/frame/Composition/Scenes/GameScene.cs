using Engine.Injection;
using Engine.Scenes;

namespace Core.Scenes.Content;

/// <summary>The game scene: for now only its context, which level scenes find by the contract name "GameContext".</summary>
public static class GameScene
{
    public const string Name = "Game";

    public const string ContextContract = "GameContext";

    public static void Build(Scene scene)
    {
        var root = new GameObject("GameContext");
        var context = root.AddComponent<SceneContext>();
        context.ContractNames.Add(ContextContract);
    }
}
