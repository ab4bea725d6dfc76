namespace RemoteConfig;

/// <summary>
/// The values the game ships with, in force until remote values arrive and for every key the server leaves out:
/// advertisements on with every placement the game shows, interstitials from the third level, and a version gate that
/// the current version passes. Keep the README's table in step with these.
/// </summary>
public static class ShippedRemoteConfigs
{
    public const int RequeryAttempts = 5;
    public const int BackoffCoefficient = 2;

    public static GameAdsRemoteConfig GameAds() => new()
    {
        requeryAttemptsCount = RequeryAttempts,
        exponentialBackoffCoefficient = BackoffCoefficient,
        minimalAppVersion = "1.0.0",
        interTimeoutAfterInter = 60,
        interTimeoutAfterReward = 30,
        interTimeoutAfterOpenApp = 30,
        interPlacements = """{"value":["level_complete","level_fail","shop_open","main_screen"]}""",
        interMinLevel = 2,
        interEnabled = true,
        rewardedPlacements = """{"value":["revive","result_claim_x2","shop_reward","level_skin_item_reward","in_game_shop_reward","skin_progress_reward","item_fill_progression_screen","victory_screen","restart_screen","time_based_reward","main_screen"]}""",
        rewardedEnabled = true,
        bannerPlacements = """{"value":["main_screen"]}""",
        bannerMinLevel = 0,
        bannerEnabled = true,
        rewardTimeoutDuration = 10f,
    };

    public static GameRemoteConfig Game() => new()
    {
        requeryAttemptsCount = RequeryAttempts,
        exponentialBackoffCoefficient = BackoffCoefficient,
        TutorialTimer = 5f,
        hideWeaponDelaySec = 2f,
        abAllowBonusLevels = true,
        abHideWeaponAfterInactivity = true,
    };

    public static RateUsRemoteConfig RateUs() => new()
    {
        requeryAttemptsCount = RequeryAttempts,
        exponentialBackoffCoefficient = BackoffCoefficient,
        rateUsFirstShow = 3,
        rateUsFrequency = 5,
    };
}
