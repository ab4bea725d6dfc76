using Core.LevelSystem;
using Core.LevelSystem.Generator;
using Core.ObjectFactory.Interfaces;
using Engine.Platform;
using LevelSystemExamples.SubLevelGeneration.Scripts.Config;

namespace LevelSystemExamples.SubLevelGeneration.Scripts.Generator;

/// <summary>
/// Chooses staged levels and builds their stages one at a time. Choosing a level puts the progress record back at its
/// first stage with its stage count and the stage bar shown.
/// </summary>
public class SublevelGenerator : AbstractGenerator<SublevelContainer, SublevelConfig>
{
    private readonly IPrefabFactory objectFactory;
    private SublevelConfig? loadedConfig;
    private AbstractLevelView? loadedLevel;

    public SublevelGenerator(SublevelContainer container, ILevelProgressSaveable progressSaveable, IPrefabFactory objectFactory,
        IRandomSource? random = null)
        : base(container, progressSaveable, random)
    {
        this.objectFactory = objectFactory;
    }

    /// <summary>The level chosen last.</summary>
    public SublevelConfig? LoadedConfig => loadedConfig;

    /// <summary>The view of the stage built last, until it is unloaded.</summary>
    public AbstractLevelView? LoadedLevel => loadedLevel;

    public override SublevelConfig GenerateConfig()
    {
        SublevelConfig config = base.GenerateConfig();
        loadedConfig = config;
        progressSaveable.SetStagesCount(config.StageCount);
        progressSaveable.SetStage(0);
        progressSaveable.ShowStagesBar(true);
        return config;
    }

    public override void NextLevel()
    {
        base.NextLevel();
        GenerateConfig();
    }

    /// <summary>Moves to the next stage; false (and no change) on the last one.</summary>
    public bool IncreaseStage()
    {
        if (progressSaveable.Stage + 1 >= progressSaveable.TotalStagesCount) return false;
        progressSaveable.IncreaseStage();
        return true;
    }

    /// <summary>Builds the current stage of the chosen level.</summary>
    public AbstractLevelView GenerateSublevel()
    {
        SublevelConfig config = loadedConfig ?? throw new InvalidOperationException("No staged level is chosen to build a stage of");
        loadedLevel = objectFactory.Create<AbstractLevelView>(config.GetStage(progressSaveable.Stage));
        return loadedLevel;
    }

    public override Task Unload()
    {
        AbstractLevelView? level = loadedLevel;
        loadedLevel = null;
        return level is null ? Task.CompletedTask : level.Unload();
    }
}
