/*
 * Turns the level number into a configuration and records the choice through GenerationWrites.
 * Excluded levels still count here, unlike in the loop and random behaviours.
 */
using Core.LevelSystem.Config;

namespace Core.LevelSystem.Generator.Behaviours;

/// <summary>The usable levels in order: the one at the level number (modulo their count).</summary>
public class DefaultGenerationBehaviour<TConfig> : IGenerationBehaviour<TConfig> where TConfig : AbstractLevelConfig
{
    private readonly AbstractLevelContainer<TConfig> container;
    private readonly ILevelProgressSaveable levelProgressSaveable;

    public DefaultGenerationBehaviour(AbstractLevelContainer<TConfig> container, ILevelProgressSaveable levelProgressSaveable)
    {
        this.container = container;
        this.levelProgressSaveable = levelProgressSaveable;
    }

    public TConfig Generate()
    {
        List<TConfig> candidates = container.CleanLevels();
        // Checked before the modulo below, which would divide by zero on an empty list.
        if (candidates.Count == 0) throw new InvalidOperationException($"The level list {container.GetType().Name} holds no usable level");
        // With 5 usable levels, level 3 gives index 3 and level 7 wraps to index 2.
        TConfig config = candidates[LevelIndex.Of(levelProgressSaveable) % candidates.Count];
        GenerationWrites.WriteBack(levelProgressSaveable, config);
        return config;
    }
}
