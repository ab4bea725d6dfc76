using Engine.Diagnostics;
using Newtonsoft.Json;

namespace Ads.Service.Config;

/// <summary>The advertisement configuration: switches, interstitial time-outs in seconds and placement lists.</summary>
public class AdsConfig
{
    public bool isRewardedEnable;
    public bool isInterEnabled;
    public bool isBannerEnabled;

    /// <summary>Seconds that must pass after the last interstitial before the next.</summary>
    public double interTimeoutAfterInter;

    /// <summary>Seconds that must pass after the last rewarded video before an interstitial.</summary>
    public double interTimeoutAfterReward;

    /// <summary>Seconds that must pass after the time tracker's start before the first interstitial.</summary>
    public double interTimeoutAfterOpenApp;

    /// <summary>JSON text of the rewarded placement list.</summary>
    public string rewardPlacements = "";

    /// <summary>JSON text of the interstitial placement list.</summary>
    public string interPlacements = "";

    /// <summary>JSON text of the banner placement list.</summary>
    public string bannerPlacements = "";

    /// <summary>Interstitial counts at which an extra analytics event is sent.</summary>
    public int[]? interPerformSteps;

    /// <summary>Parses the placement texts, as an asset does when it is enabled.</summary>
    public AdsConfig() => OnEnable();

    public AdPlacements? RewardedPlacements { get; set; }

    public AdPlacements? InterPlacements { get; set; }

    public AdPlacements? BannerPlacements { get; set; }

    /// <summary>Parses the three placement texts into the lists; an empty text gives no list, a bad one is logged and gives none.</summary>
    public void OnEnable()
    {
        RewardedPlacements = Parse(nameof(rewardPlacements), rewardPlacements);
        InterPlacements = Parse(nameof(interPlacements), interPlacements);
        BannerPlacements = Parse(nameof(bannerPlacements), bannerPlacements);
    }

    private static AdPlacements? Parse(string field, string text)
    {
        try
        {
            return AdPlacements.Parse(text);
        }
        catch (JsonException e)
        {
            Log.Error($"AdsConfig.{field} is not a placement list: {e.Message}");
            return null;
        }
    }
}
