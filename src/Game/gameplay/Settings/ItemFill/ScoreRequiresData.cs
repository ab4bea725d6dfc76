namespace Game.Settings;

/// <summary>How a level scores in the item-fill progression: per level played and per advertisement watched.</summary>
[Serializable]
public class ScoreRequiresData
{
    public int requiredLevel;

    public int scorePerLevel;

    public int scorePerAd;
}
