using Ads.Service.Model;
using Engine.Storage;

namespace Ads.Service.MedleyAdapter;

/// <summary>
/// The mediation application key and ad units, kept in the player preferences. Absent keys read as the built-in
/// defaults, which are placeholders: the real ones belong to the game's advertising account and are settings.
/// </summary>
public static class MedleyAdsKeyStorage
{
    public const string APP_ID = "APP_ID";
    public const string BANNER_PHONE_UNITS = "BANNER_UNITS";
    public const string BANNER_TABLET_UNITS = "BANNER_TABLET_UNITS";
    public const string REWARDED_UNITS = "REWARDED_UNITS";
    public const string INTER_UNITS = "INTER_UNITS";

    /// <summary>Placeholder banner unit (phone and tablet).</summary>
    public const string DefaultBannerUnit = "ba000000000000000000000000000001";

    public const string DefaultRewardedUnit = "da000000000000000000000000000002";

    public const string DefaultInterUnit = "1a000000000000000000000000000003";

    public static MedleyAdsSettings GetSettingsKeys() =>
        new(GetAppId(), GetBannerPhoneId(), GetBannerTabletId(), GetRewardedId(), GetInterId());

    /// <summary>Writes the application key, phone banner, tablet banner, interstitial and rewarded units, in that order.</summary>
    public static void SetSettingsKeys(MedleyAdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        SetAppId(settings.appKey);
        SetBannerPhoneUnits(settings.bannerUnitPhone);
        SetBannerTabletUnits(settings.bannerUnitTablet);
        SetInterUnits(settings.interUnit);
        SetRewardedUnits(settings.rewardUnit);
    }

    public static string GetAppId() => Get(APP_ID, "");

    public static string GetBannerPhoneId() => Get(BANNER_PHONE_UNITS, DefaultBannerUnit);

    public static string GetBannerTabletId() => Get(BANNER_TABLET_UNITS, DefaultBannerUnit);

    public static string GetRewardedId() => Get(REWARDED_UNITS, DefaultRewardedUnit);

    public static string GetInterId() => Get(INTER_UNITS, DefaultInterUnit);

    public static void SetAppId(string value) => Preferences.SetString(APP_ID, value ?? "");

    public static void SetBannerPhoneUnits(string value) => Preferences.SetString(BANNER_PHONE_UNITS, value ?? "");

    public static void SetBannerTabletUnits(string value) => Preferences.SetString(BANNER_TABLET_UNITS, value ?? "");

    public static void SetInterUnits(string value) => Preferences.SetString(INTER_UNITS, value ?? "");

    public static void SetRewardedUnits(string value) => Preferences.SetString(REWARDED_UNITS, value ?? "");

    private static IPlayerPreferences Preferences => AdsLibraryState.Current.Preferences;

    private static string Get(string key, string fallback) => Preferences.HasKey(key) ? Preferences.GetString(key, fallback) : fallback;
}
