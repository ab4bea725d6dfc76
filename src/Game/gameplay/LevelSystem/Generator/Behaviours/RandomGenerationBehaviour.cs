using Core.LevelSystem.Config;
using Engine.Platform;

namespace Core.LevelSystem.Generator.Behaviours;

/// <summary>
/// A random level among the usable ones that are not excluded, never the one just played while another is left. An
/// unfinished random level (the replay flag set) comes back as it is, without writing, even when it is now excluded.
/// </summary>
public class RandomGenerationBehaviour<TConfig> : IGenerationBehaviour<TConfig> where TConfig : AbstractLevelConfig
{
    private readonly AbstractLevelContainer<TConfig> container;
    private readonly ILevelProgressSaveable levelProgressSaveable;
    private readonly IRandomSource random;

    public RandomGenerationBehaviour(AbstractLevelContainer<TConfig> container, ILevelProgressSaveable levelProgressSaveable,
        IRandomSource random)
    {
        this.container = container;
        this.levelProgressSaveable = levelProgressSaveable;
        this.random = random;
    }

    public TConfig Generate()
    {
        string lastId = levelProgressSaveable.LevelId;
        if (levelProgressSaveable.LoadLastLevel)
        {
            TConfig? replay = container.CleanLevels().Find(c => string.Equals(c.LevelId, lastId, StringComparison.Ordinal));
            if (replay is not null) return replay;
        }

        List<TConfig> candidates = GenerationWrites.WithoutExcluded(container);
        if (candidates.Count > 1)
        {
            int played = candidates.FindIndex(c => string.Equals(c.LevelId, lastId, StringComparison.Ordinal));
            if (played >= 0) candidates.RemoveAt(played);
        }

        TConfig config = candidates[random.Range(0, candidates.Count)];
        levelProgressSaveable.SaveLoadLastLevel(true);
        levelProgressSaveable.SaveLevelId(config.LevelId);
        levelProgressSaveable.SetLevelRewardData(config.RewardData);
        return config;
    }
}
