namespace Ads.Service.Analytics;

/// <summary>Names of the advertisement events.</summary>
public static class CommonAdsEvents
{
    public const string AD_INTERSTITIAL_START = "ad_interstitial_start";
    public const string AD_INTERSTITIAL_SHOW = "ad_interstitial_show";
    public const string AD_INTERSTITIAL_FAIL = "ad_interstitial_fail";
    public const string AD_REWARDED_START = "ad_rewarded_start";
    public const string AD_REWARDED_SHOW = "ad_rewarded_show";
    public const string AD_REWARDED_FAIL = "ad_rewarded_fail";
    public const string AD_REWARDED_CANCEL = "ad_rewarded_cancel";

    /// <summary>Prefix of the event sent when the interstitial counter reaches a configured step; the count follows.</summary>
    public const string AD_PERFORMED_INTER = "ad_performed_inter_";
}
