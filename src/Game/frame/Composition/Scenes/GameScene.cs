using Ads.Service;
using Engine.Injection;
using Engine.Scenes;
using Game.Controllers;

namespace Core.Scenes.Content;

/// <summary>The game scene: its context, which level scenes find by the contract name "GameContext", with the advertisement API and the skin preview rig.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public const string ContextContract = "GameContext";

    public static void Build(Scene scene)
    {
        var root = new GameObject("GameContext");
        var context = root.AddComponent<SceneContext>();
        context.ContractNames.Add(ContextContract);
        SkinPreviewController preview = new GameObject("SkinPreview").AddComponent<SkinPreviewController>();
        context.Installers.Add(new ActionInstaller(c =>
        {
            c.Bind<AdsPlayableController>().Single();
            c.BindInstance(preview);
        }));
    }
}
