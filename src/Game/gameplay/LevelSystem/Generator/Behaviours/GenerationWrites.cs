using Core.LevelSystem.Config;

namespace Core.LevelSystem.Generator.Behaviours;

/// <summary>What the behaviours share: the candidates without the excluded levels, and the record writes of an ordered choice.</summary>
internal static class GenerationWrites
{
    public const string AllExcluded = "Excluded level configs contains all defined levels";

    /// <summary>The usable levels that are not excluded; fails when none is left.</summary>
    public static List<TConfig> WithoutExcluded<TConfig>(AbstractLevelContainer<TConfig> container) where TConfig : AbstractLevelConfig
    {
        List<TConfig> candidates = container.CleanLevels();
        IReadOnlyList<TConfig?> excluded = container.ExcludeForRandom;
        candidates.RemoveAll(c => excluded.Contains(c));
        if (candidates.Count == 0) throw new InvalidOperationException(AllExcluded);
        return candidates;
    }

    /// <summary>The chosen level's id, no replay, and its reward.</summary>
    public static void WriteBack(ILevelProgressSaveable progress, AbstractLevelConfig config)
    {
        progress.SaveLevelId(config.LevelId);
        progress.SaveLoadLastLevel(false);
        progress.SetLevelRewardData(config.RewardData);
    }
}
