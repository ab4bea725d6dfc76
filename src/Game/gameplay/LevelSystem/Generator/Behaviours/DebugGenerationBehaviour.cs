/*
 * Picks the list's debug level without looking at the progress record. AbstractGenerator asks for
 * this behaviour first, whenever the container's LoadDebug is set.
 */
using Core.LevelSystem.Config;

namespace Core.LevelSystem.Generator.Behaviours;

/// <summary>The list's debug level, whatever the level number; only its reward is written.</summary>
public class DebugGenerationBehaviour<TConfig> : IGenerationBehaviour<TConfig> where TConfig : AbstractLevelConfig
{
    private readonly AbstractLevelContainer<TConfig> container;
    private readonly ILevelProgressSaveable levelProgressSaveable;

    public DebugGenerationBehaviour(AbstractLevelContainer<TConfig> container, ILevelProgressSaveable levelProgressSaveable)
    {
        this.container = container;
        this.levelProgressSaveable = levelProgressSaveable;
    }

    public TConfig Generate()
    {
        TConfig config = container.DebugLevel ?? throw new InvalidOperationException(
            $"The level list {container.GetType().Name} plays its debug level, which is not set");
        // The saved level id and replay flag stay as they were, so a debug run leaves the random
        // behaviour's replay choice intact.
        levelProgressSaveable.SetLevelRewardData(config.RewardData);
        return config;
    }
}
