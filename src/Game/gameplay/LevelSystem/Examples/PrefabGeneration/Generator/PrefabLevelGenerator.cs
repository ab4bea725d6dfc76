using Core.LevelSystem;
using Core.LevelSystem.Generator;
using Core.ObjectFactory.Interfaces;
using Engine.Platform;
using LevelSystemExamples.PrefabGeneration.Scripts.Config;

namespace LevelSystemExamples.PrefabGeneration.Scripts.Generator;

/// <summary>Turns the chosen configuration into a level: a new injected copy of its template, removed again by <see cref="Unload"/>.</summary>
public class PrefabLevelGenerator : AbstractGenerator<LevelContainer, LevelConfig>
{
    private readonly IPrefabFactory prefabFactory;
    private LevelView? loadedLevel;

    public PrefabLevelGenerator(LevelContainer container, IPrefabFactory prefabFactory, ILevelProgressSaveable progressSaveable,
        IRandomSource? random = null)
        : base(container, progressSaveable, random)
    {
        this.prefabFactory = prefabFactory;
    }

    /// <summary>The level object built last, until it is unloaded.</summary>
    public LevelView? LoadedLevel => loadedLevel;

    public LevelView GenerateLevel()
    {
        LevelConfig config = GenerateConfig();
        if (config.LevelPrefab is null) throw new InvalidOperationException($"The level {config.LevelId} has no template to build");
        loadedLevel = prefabFactory.Create<LevelView>(config.LevelPrefab);
        return loadedLevel;
    }

    public override Task Unload()
    {
        LevelView? level = loadedLevel;
        loadedLevel = null;
        return level is null ? Task.CompletedTask : level.Unload();
    }
}
