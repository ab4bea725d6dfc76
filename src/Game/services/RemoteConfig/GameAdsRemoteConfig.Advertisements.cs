using Ads.Service.Config;
using Engine.Diagnostics;
using Newtonsoft.Json;

namespace RemoteConfig;

/// <summary>The advertisement switches, time-outs and placement lists of the remote configuration.</summary>
public partial class GameAdsRemoteConfig
{
    /// <summary>Seconds after an interstitial before the next ("ad_inter_timeout").</summary>
    public int interTimeoutAfterInter;

    /// <summary>Seconds after a rewarded video before an interstitial ("ad_reward_timeout").</summary>
    public int interTimeoutAfterReward;

    /// <summary>Seconds after the start before the first interstitial ("ad_interstitial_mintime").</summary>
    public int interTimeoutAfterOpenApp;

    /// <summary>JSON text of the interstitial placements ("ad_inter_placements").</summary>
    public string interPlacements = "";

    /// <summary>"ad_inter_enabled".</summary>
    public bool interEnabled;

    /// <summary>JSON text of the rewarded placements ("ad_rewarded_placements").</summary>
    public string rewardedPlacements = "";

    /// <summary>"ad_rewarded_enabled".</summary>
    public bool rewardedEnabled;

    /// <summary>JSON text of the banner placements ("ad_banner_placements").</summary>
    public string bannerPlacements = "";

    /// <summary>Completed levels before banners may show ("ad_banner_minlevel"); read by nothing.</summary>
    public int bannerMinLevel;

    /// <summary>"ad_banner_enabled".</summary>
    public bool bannerEnabled;

    /// <summary>Seconds the rewarded wait lasts before giving up ("reward_ad_timout_duration").</summary>
    public float rewardTimeoutDuration = 10f;

    public AdPlacements? InterPlacements { get; set; }

    public AdPlacements? RewardedPlacements { get; set; }

    public AdPlacements? BannerPlacements { get; set; }

    /// <summary>Raised after values were applied; the argument tells whether they came from the server.</summary>
    public event Action<bool>? OnUpdated;

    /// <summary>Parses the placement texts, then raises <see cref="OnUpdated"/>.</summary>
    public void ApplyAdvertisementValues(bool fromServer)
    {
        InterPlacements = ParseOrKeep("ad_inter_placements", interPlacements, InterPlacements);
        RewardedPlacements = ParseOrKeep("ad_rewarded_placements", rewardedPlacements, RewardedPlacements);
        BannerPlacements = ParseOrKeep("ad_banner_placements", bannerPlacements, BannerPlacements);
        OnUpdated?.Invoke(fromServer);
    }

    /// <summary>The shipped values: every advertisement kind on, every placement of the screens listed.</summary>
    public static GameAdsRemoteConfig CreateShipped()
    {
        var config = new GameAdsRemoteConfig
        {
            interEnabled = true,
            rewardedEnabled = true,
            bannerEnabled = true,
            interTimeoutAfterInter = 30,
            interTimeoutAfterReward = 30,
            interTimeoutAfterOpenApp = 30,
            interPlacements = """{"value":["level_complete","level_fail","shop_open","main_screen"]}""",
            rewardedPlacements = """{"value":["revive","result_claim_x2","shop_reward","level_skin_item_reward","in_game_shop_reward","skin_progress_reward","item_fill_progression_screen","main_screen"]}""",
            bannerPlacements = """{"value":["main_screen"]}""",
        };
        config.ApplyAdvertisementValues(false);
        return config;
    }

    private static AdPlacements? ParseOrKeep(string key, string text, AdPlacements? previous)
    {
        try
        {
            return AdPlacements.Parse(text);
        }
        catch (JsonException e)
        {
            Log.Error($"Remote value \"{key}\" is not a placement list, keeping the previous one: {e.Message}");
            return previous;
        }
    }
}
