namespace Game.Settings;

/// <summary>The item-fill progression's scoring per level.</summary>
public class ItemFillProgressionScoreRequires
{
    public List<ScoreRequiresData> ScoreRequiresData = [];

    public bool HasLevelRewards(int level) => ScoreRequiresData.Any(r => r.requiredLevel == level);

    /// <summary>The first entry for <paramref name="level"/>; null when none is.</summary>
    public ScoreRequiresData? GetScoreRequires(int level) => ScoreRequiresData.FirstOrDefault(r => r.requiredLevel == level);
}
