namespace QuorvelCommon.Common;

/// <summary>Shared keys of the library.</summary>
public static class StringConstants
{
    public const string PLAYER_PREFS_DATA_KEY = "player_prefs_data";

    /// <summary>Container binding id of the transform that holds the shop module's object pool.</summary>
    public const string OBJECT_POOL_GO = "object_pool_go";
}
