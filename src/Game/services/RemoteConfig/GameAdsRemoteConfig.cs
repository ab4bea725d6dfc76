using Ads.Service.Config;
using Engine.Diagnostics;

namespace RemoteConfig;

/// <summary>Remote configuration of the advertisements: switches, time-outs, placement lists and the minimum version.</summary>
public class GameAdsRemoteConfig : BaseRemoteConfig
{
    /// <summary>The lowest application version that may run; empty or null for no gate.</summary>
    [RemoteFieldName("minimal_app_version")] public string? minimalAppVersion;

    /// <summary>Seconds after an interstitial before the next.</summary>
    [RemoteFieldName("ad_inter_timeout")] public int interTimeoutAfterInter;

    /// <summary>Seconds after a rewarded video before an interstitial.</summary>
    [RemoteFieldName("ad_reward_timeout")] public int interTimeoutAfterReward;

    /// <summary>Seconds after the start before the first interstitial.</summary>
    [RemoteFieldName("ad_interstitial_mintime")] public int interTimeoutAfterOpenApp;

    [RemoteFieldName("ad_inter_placements")] public string? interPlacements;

    /// <summary>Completed levels before interstitials may show.</summary>
    [RemoteFieldName("ad_interstitial_minlevel")] public int interMinLevel;

    [RemoteFieldName("ad_inter_enabled")] public bool interEnabled;

    [RemoteFieldName("ad_rewarded_placements")] public string? rewardedPlacements;

    [RemoteFieldName("ad_rewarded_enabled")] public bool rewardedEnabled;

    [RemoteFieldName("ad_banner_placements")] public string? bannerPlacements;

    [RemoteFieldName("ad_banner_minlevel")] public int bannerMinLevel;

    [RemoteFieldName("ad_banner_enabled")] public bool bannerEnabled;

    /// <summary>Seconds the game waits for a rewarded video to start.</summary>
    [RemoteFieldName("reward_ad_timout_duration")] public float rewardTimeoutDuration = 10f;

    /// <summary>The interstitial placements parsed from <see cref="interPlacements"/>; null when that text is empty.</summary>
    public AdPlacements? InterPlacements { get; set; }

    /// <summary>The rewarded placements parsed from <see cref="rewardedPlacements"/>; null when that text is empty.</summary>
    public AdPlacements? RewardedPlacements { get; set; }

    /// <summary>The banner placements parsed from <see cref="bannerPlacements"/>; null when that text is empty.</summary>
    public AdPlacements? BannerPlacements { get; set; }

    protected override void OnUpdatedCalled()
    {
        InterPlacements = Parse("ad_inter_placements", interPlacements, InterPlacements);
        RewardedPlacements = Parse("ad_rewarded_placements", rewardedPlacements, RewardedPlacements);
        BannerPlacements = Parse("ad_banner_placements", bannerPlacements, BannerPlacements);
    }

    /// <summary>A placement text that is not a valid list is refused, so its field and parsed list keep their values.</summary>
    protected override string? RefusalOf(RemotePropertyMeta meta, object value) =>
        meta.name is "ad_inter_placements" or "ad_rewarded_placements" or "ad_banner_placements"
        && !PlacementListText.TryParse(value as string, out _, out string error)
            ? $"is not a valid placement list ({error})"
            : null;

    private static AdPlacements? Parse(string key, string? text, AdPlacements? previous)
    {
        if (PlacementListText.TryParse(text, out AdPlacements? placements, out string error)) return placements;
        Log.Warning($"The placement list \"{key}\" is not valid ({error}); the previous list stays");
        return previous;
    }
}
