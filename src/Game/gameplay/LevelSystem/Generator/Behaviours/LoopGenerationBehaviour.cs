using Core.LevelSystem.Config;

namespace Core.LevelSystem.Generator.Behaviours;

/// <summary>The usable levels without the excluded ones, in a loop: the one at the level number modulo their count.</summary>
public class LoopGenerationBehaviour<TConfig> : IGenerationBehaviour<TConfig> where TConfig : AbstractLevelConfig
{
    private readonly AbstractLevelContainer<TConfig> container;
    private readonly ILevelProgressSaveable levelProgressSaveable;

    public LoopGenerationBehaviour(AbstractLevelContainer<TConfig> container, ILevelProgressSaveable levelProgressSaveable)
    {
        this.container = container;
        this.levelProgressSaveable = levelProgressSaveable;
    }

    public TConfig Generate()
    {
        List<TConfig> candidates = GenerationWrites.WithoutExcluded(container);
        TConfig config = candidates[LevelIndex.Of(levelProgressSaveable) % candidates.Count];
        GenerationWrites.WriteBack(levelProgressSaveable, config);
        return config;
    }
}
