namespace Core.LevelSystem;

/// <summary>The reward of a level: item id, count and multiplier; the amount granted is count × multiplier.</summary>
[Serializable]
public class LevelRewardData
{
    public string ItemId { get; set; } = "";

    public int Count { get; set; }

    public int Multiplier { get; set; } = 1;

    /// <summary>A copy, so a record holding it never shares the object with a configuration.</summary>
    public LevelRewardData Clone() => new() { ItemId = ItemId, Count = Count, Multiplier = Multiplier };
}
