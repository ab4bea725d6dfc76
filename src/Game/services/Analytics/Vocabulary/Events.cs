/*
 * Gives callers one place for the event names they pass to the networks' Track and TrackDayOne,
 * which hand the text on unchanged. Changing a value therefore changes the name that reaches the
 * SDKs and the event log. Distinct members may share one text, so a name does not always identify
 * its member.
 */
namespace Analytics;

/// <summary>Analytics event names of the whole game.</summary>
public static class Events
{
    /// <summary>
    /// This text is also the start of InstallAso's, so compare whole names; a prefix test would
    /// match both.
    /// </summary>
    public const string Install = "bi_install";
    public const string InstallAso = "bi_install_aso";
    public const string SkinShopOpen = "shop_open";
    public const string SkinShopClose = "shop_close";
    public const string SkinShopUpgradeItem = "game_upgrade_item";
    /// <summary>
    /// These three carry the same texts as OfferShowPopup, OfferAcceptPopup and OfferSkipPopup
    /// below. Receivers cannot tell the pairs apart by name, and a switch listing both of a pair
    /// does not compile.
    /// </summary>
    public const string ItemFillProgressionOfferShown = "offer_show_popup";
    public const string ItemFillProgressionOfferAccepted = "offer_accept_popup";
    public const string ItemFillProgressionOfferSkipped = "offer_skip_popup";
    public const string OfferShowPopup = "offer_show_popup";
    public const string OfferAcceptPopup = "offer_accept_popup";
    public const string OfferSkipPopup = "offer_skip_popup";
    /// <summary>
    /// AttributionAnalyticsNetwork ignores Track, so an event reaches the attribution SDK only
    /// through its TrackDayOne.
    /// </summary>
    public const string DayOneRetention = "day_1_retention";
    public const string InterstitialStart = "ad_interstitial_start";
    public const string InterstitialFail = "ad_interstitial_fail";
    public const string InterstitialShow = "ad_interstitial_show";
    public const string RewardedStart = "ad_rewarded_start";
    public const string RewardedFail = "ad_rewarded_fail";
    public const string RewardedShow = "ad_rewarded_show";
    public const string IncreaseCurrency = "game_increase_currency";
    public const string DecreaseCurrency = "game_decrease_currency";
    public const string LevelStart = "game_start_level";
    public const string LevelRestart = "game_restart_level";
    public const string LevelRevive = "game_revive_level";
    public const string LevelComplete = "game_complete_level";
    public const string LevelFailed = "game_fail_level";
    public const string SubLevelStart = "game_start_sublevel";
    public const string SubLevelComplete = "game_complete_sublevel";
    public const string SubLevelFailed = "game_fail_sublevel";
    public const string GameSettings = "game_settings_saved";
    public const string DailyReward = "game_dailyreward_complete";
    public const string GameCompleteStep = "game_complete_step";
    public const string MedleyImpression = "ad_impression_show_medley";
}
