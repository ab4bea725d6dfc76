namespace QuorvelCommon.Quests.Config;

/// <summary>A reward: <see cref="Amount"/> of the wallet currency named by <see cref="Type"/> ("coins" or "keys").</summary>
public class RewardData
{
    public string Type { get; set; } = "";

    public int Amount { get; set; }
}
