namespace Game.Settings;

/// <summary>An item id and how many of it.</summary>
public record struct RewardData(string ItemId, int Count);
