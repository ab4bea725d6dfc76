/*
 * Supplies the keys for the parameter dictionaries given to the networks' Track. Keys travel as
 * written, and a default string dictionary compares them by exact case, so using these constants
 * keeps the spelling the same everywhere. Using one key twice in a dictionary keeps a single
 * value.
 */
namespace Analytics;

/// <summary>Analytics parameter keys of the whole game.</summary>
public static class Parameters
{
    public const string FirstDebugParam = "first_debug_para";
    public const string SecondDebugParam = "second_debug_param";
    public const string EventTimestamp = "event_timestamp";
    public const string DeviceOs = "device_os";
    /// <summary>
    /// The mixed case is part of the key; "device_idfa" would be a different parameter.
    /// </summary>
    public const string Device_idfa = "device_IDFA";
    public const string DeviceModel = "device_model";
    public const string AppVersion = "app_version";
    public const string OpenTimestamp = "open_timestamp";
    public const string Placement = "placement";
    public const string Country = "country";
    /// <summary>
    /// The member's name differs from its key: values stored under it arrive as "popup_name".
    /// </summary>
    public const string ItemFillProgression = "popup_name";
    public const string FailReason = "fail_reason";
    public const string AttributionDeviceId = "attribution_device_id";
    public const string StoreAdJson = "store_ad_json";
    public const string CurrencyPlus = "currency_plus";
    public const string CurrencyMinus = "currency_minus";
    public const string ItemType = "item_type";
    public const string CurrencyType = "currency_type";
    public const string LevelNumber = "level_number";
    public const string LevelId = "level_id";
    public const string SubLevelNumber = "sublevel_number";
    public const string Coins = "coins";
    public const string SessionId = "session_id";
    /// <summary>
    /// A bool stored under this or the next two keys reaches the cloud SDK as 1 or 0, since
    /// CloudAnalyticsNetwork converts it.
    /// </summary>
    public const string MusicParam = "music";
    public const string SoundParam = "sound";
    public const string HapticParam = "haptic";
    public const string AttemptsCount = "attempts_count";
    public const string StepNumber = "step_number";
    public const string CoinsEarned = "coins_earned";
    /// <summary>
    /// A separate key from CurrencyMinus, whose text is "currency_minus".
    /// </summary>
    public const string SkinShopCoinMinus = "coins_minus";
    public const string SkinShopItemName = "item_name";
    public const string SkinShopIsRewarded = "is_rewarded";
    public const string MedleyJson = "medley_json";
}
