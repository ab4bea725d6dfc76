/*
 * Counts interstitial, rewarded and banner shows as integers in the player preferences, under one
 * key per kind. The Track methods go through Raise, which reads the stored count and writes it
 * back one higher, and the counter properties read the same keys. Nothing is cached here.
 */
using Ads.Service.Model;
using Engine.Storage;

namespace Ads.Service.Utils;

/// <summary>Show counters kept in the player preferences, so they survive restarts.</summary>
public static class AdsPerformTracker
{
    /// <summary>
    /// These strings name the stored values, so changing one abandons the count already saved under
    /// it.
    /// </summary>
    public const string InterstitialKey = "interstitial_perform_count";
    public const string RewardedKey = "rewarded_perform_count";
    public const string BannerKey = "banner_perform_count";

    public static int InterstitialCounter => Preferences.GetInt(InterstitialKey);

    public static int RewardedCounter => Preferences.GetInt(RewardedKey);

    public static int BannerCounter => Preferences.GetInt(BannerKey);

    public static void TrackInterstitialShow() => Raise(InterstitialKey);

    public static void TrackRewardedShow() => Raise(RewardedKey);

    public static void TrackBannerShow() => Raise(BannerKey);

    private static IPlayerPreferences Preferences => AdsLibraryState.Current.Preferences;

    private static void Raise(string key)
    {
        IPlayerPreferences preferences = Preferences;
        int count = preferences.GetInt(key);
        // A counter at its limit stays there rather than turning negative.
        preferences.SetInt(key, count == int.MaxValue ? count : count + 1);
    }
}
