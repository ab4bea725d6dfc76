namespace Core.LevelSystem.Config;

/// <summary>
/// A designer's list of level configurations: the levels in play order (entries may be empty), the levels left out
/// once they are used up, what happens then, and a debug level that can replace them all.
/// </summary>
public abstract class AbstractLevelContainer<TConfig> where TConfig : AbstractLevelConfig
{
    public bool loadDebugLevel;

    public TConfig? debugLevel;

    public LevelGenerationType levelGenerationType;

    public TConfig?[] levels = [];

    public TConfig?[] excludeForRandom = [];

    public bool LoadDebug => loadDebugLevel;

    public TConfig? DebugLevel => debugLevel;

    public LevelGenerationType LevelGenerationType => levelGenerationType;

    public IReadOnlyList<TConfig?> ExcludeForRandom => excludeForRandom ?? [];

    /// <summary>The number of usable levels, counted anew at each read.</summary>
    public int LevelsCount => CleanLevels().Count;

    /// <summary>A new list of the usable levels, in order.</summary>
    public List<TConfig> CleanLevels()
    {
        var clean = new List<TConfig>();
        foreach (TConfig? config in levels ?? [])
            if (config is not null && !IsConfigEmpty(config)) clean.Add(config);
        return clean;
    }

    /// <summary>True for an entry that can never be played: an empty one, and whatever else a derived list counts as empty.</summary>
    public virtual bool IsConfigEmpty(TConfig? config) => config is null;

    /// <summary>What makes this list unplayable, or null when it can be played.</summary>
    public string? FindConfigurationError()
    {
        if (LoadDebug)
            return debugLevel is null || IsConfigEmpty(debugLevel) ? $"The level list {GetType().Name} plays its debug level, which is not set" : null;
        return LevelsCount == 0 ? $"The level list {GetType().Name} holds no usable level" : null;
    }
}
