namespace QuorvelCommon.UserProfile.Scripts;

/// <summary>Currency ids of the inventory; the game uses only coins.</summary>
public static class Currencies
{
    public const string COINS = "coins";
    public const string KEYS = "keys";
    public const string REWARD = "reward";
}
