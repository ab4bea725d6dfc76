using Ads.Service.Config;
using Engine.Diagnostics;
using RemoteConfig;

namespace Ads.Service;

/// <summary>Keeps an advertisement configuration equal to the remote configuration, now and after every remote update.</summary>
public class AdsRemoteConfigAdapter
{
    private readonly GameAdsRemoteConfig? remoteConfig;
    private readonly AdsConfig adsConfig = new();
    private bool subscribed;

    public AdsRemoteConfigAdapter(GameAdsRemoteConfig? remoteConfig) => this.remoteConfig = remoteConfig;

    /// <summary>The configuration it keeps; without a remote configuration it stays empty and every advertisement is off.</summary>
    public AdsConfig Init()
    {
        if (remoteConfig is null)
        {
            Log.Warning("No remote advertisement configuration: advertisements are off");
            return adsConfig;
        }

        if (!subscribed)
        {
            subscribed = true;
            remoteConfig.OnUpdated += OnRemoteConfigUpdate;
        }

        UpdateAdsConfigValues(adsConfig, remoteConfig);
        return adsConfig;
    }

    public void OnRemoteConfigUpdate(bool fromServer)
    {
        if (remoteConfig is not null) UpdateAdsConfigValues(adsConfig, remoteConfig);
    }

    /// <summary>Copies the lists (the same objects), the three switches and the three time-outs.</summary>
    public static void UpdateAdsConfigValues(AdsConfig target, GameAdsRemoteConfig source)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(source);
        target.BannerPlacements = source.BannerPlacements;
        target.InterPlacements = source.InterPlacements;
        target.RewardedPlacements = source.RewardedPlacements;
        target.isBannerEnabled = source.bannerEnabled;
        target.isInterEnabled = source.interEnabled;
        target.isRewardedEnable = source.rewardedEnabled;
        target.interTimeoutAfterInter = source.interTimeoutAfterInter;
        target.interTimeoutAfterReward = source.interTimeoutAfterReward;
        target.interTimeoutAfterOpenApp = source.interTimeoutAfterOpenApp;
    }
}
