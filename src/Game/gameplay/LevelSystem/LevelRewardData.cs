namespace Core.LevelSystem;

/// <summary>The reward of a level: item id, count and multiplier.</summary>
public class LevelRewardData
{
    public string ItemId { get; set; } = "";

    public int Count { get; set; }

    public int Multiplier { get; set; } = 1;
}
