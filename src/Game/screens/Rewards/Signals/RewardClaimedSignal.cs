namespace RewardSystem.Signals;

/// <summary>A gift was claimed: its kind and amount (doubled for a watched video).</summary>
public class RewardClaimedSignal
{
    public string RewardId { get; set; } = "";

    public int RewardCount { get; set; }
}
