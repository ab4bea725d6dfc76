using Core.LevelSystem;
using Core.LevelSystem.Generator;
using Core.Scenes;
using Engine.Platform;
using Engine.Scenes;
using LevelSystemExamples.SceneGeneration.Scripts.Config;

namespace LevelSystemExamples.SceneGeneration.Scripts.Generator;

/// <summary>
/// Turns the chosen configuration into a level by loading its scene additively, and unloads it again. The scene name
/// comes from data, so only a scene the game knows is loaded.
/// </summary>
public class SceneLevelGenerator : AbstractGenerator<SceneLevelContainer, SceneLevelConfig>
{
    private readonly SceneLoader sceneLoader;
    private string? activeSceneName;

    public SceneLevelGenerator(SceneLevelContainer container, ILevelProgressSaveable progressSaveable, SceneLoader sceneLoader,
        IRandomSource? random = null)
        : base(container, progressSaveable, random)
    {
        this.sceneLoader = sceneLoader;
    }

    /// <summary>The level scene loaded last, until it is unloaded.</summary>
    public string? ActiveSceneName => activeSceneName;

    public async Task LoadScene()
    {
        SceneLevelConfig config = GenerateConfig();
        string name = config.SceneName;
        if (string.IsNullOrEmpty(name) || !sceneLoader.IsSceneKnown(name))
            throw new InvalidOperationException($"The level {config.LevelId} names the scene '{name}', which is not a scene of the game");
        activeSceneName = name;
        await sceneLoader.LoadSceneAsync(name, LoadSceneMode.Additive, waitFullLoading: true);
    }

    public override Task Unload()
    {
        string? name = activeSceneName;
        activeSceneName = null;
        // A scene whose load failed has nothing to unload.
        return name is null || !sceneLoader.IsSceneLoaded(name) ? Task.CompletedTask : sceneLoader.UnloadSceneAsync(name);
    }
}
