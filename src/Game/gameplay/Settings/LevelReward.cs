namespace Game.Settings;

/// <summary>The reward of a won level: an item, its count and a multiplier.</summary>
public class LevelReward
{
    public RewardData RewardData = new("coins", 0);

    public int Multiplier = 1;
}
