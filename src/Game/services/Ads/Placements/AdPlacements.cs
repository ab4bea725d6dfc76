namespace Utility;

/// <summary>The placement names the screens pass with every advertisement request.</summary>
public static class AdPlacements
{
    public const string LevelComplete = "level_complete";
    public const string LevelFail = "level_fail";
    public const string ShopOpen = "shop_open";
    public const string Revive = "revive";
    public const string ResultClaimX2 = "result_claim_x2";
    public const string ShopReward = "shop_reward";
    public const string LevelSkinItemReward = "level_skin_item_reward";
    public const string InGameShopReward = "in_game_shop_reward";
    public const string SkinProgressReward = "skin_progress_reward";

    /// <summary>The debug panel's placement.</summary>
    public const string MainScreen = "main_screen";
}
