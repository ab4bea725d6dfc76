using Ads.Service.Config;
using Ads.Service.Display;
using Ads.Service.Model;
using Ads.Service.Utils;
using Ads.Service.Web;

namespace Ads.Service.Accessibility;

/// <summary>
/// The availability rules. Each public rule asks for connectivity first and then reads the model's configuration and
/// adapter at the moment of the call. The rules only answer: they load nothing and change no tracker.
/// </summary>
public static class InternalAdsAvailableService
{
    public static bool IsRewardedAvailable(string placement) => NetworkConnectionTracker.HasConnection && RewardedAvailable(placement);

    public static bool IsInterstitialAvailable(string placement) => NetworkConnectionTracker.HasConnection && InterstitialAvailable(placement);

    public static bool IsBannerAvailable(string placement) => NetworkConnectionTracker.HasConnection && BannerAvailable(placement);

    /// <summary>Switched on, listed, ready, and not within the pause after a failure.</summary>
    public static bool RewardedAvailable(string placement)
    {
        AdsConfig config = InternalAdsServiceModel.Config;
        IAdsAdapter adapter = InternalAdsServiceModel.Adapter;
        // Read before the other conditions: the first reading fixes the tracker's start.
        double sinceRewarded = AdsTimeTracker.SecondsFromRewardedShow;
        return config.isRewardedEnable
               && Has(config.RewardedPlacements, placement)
               && adapter.IsRewardedReady
               && sinceRewarded >= 0;
    }

    /// <summary>Switched on, listed, ready, and the time-outs after the last interstitial, the last rewarded video and the start have passed.</summary>
    public static bool InterstitialAvailable(string placement)
    {
        AdsConfig config = InternalAdsServiceModel.Config;
        IAdsAdapter adapter = InternalAdsServiceModel.Adapter;
        double sinceStart = AdsTimeTracker.SecondsFromAppStart;
        double sinceInter = AdsTimeTracker.SecondsFromInterstitialShow;
        double sinceRewarded = AdsTimeTracker.SecondsFromRewardedShow;
        return config.isInterEnabled
               && Has(config.InterPlacements, placement)
               && adapter.IsInterstitialReady
               && sinceInter >= config.interTimeoutAfterInter
               && sinceRewarded >= config.interTimeoutAfterReward
               && sinceStart >= config.interTimeoutAfterOpenApp;
    }

    public static bool BannerAvailable(string placement)
    {
        AdsConfig config = InternalAdsServiceModel.Config;
        IAdsAdapter adapter = InternalAdsServiceModel.Adapter;
        return config.isBannerEnabled && Has(config.BannerPlacements, placement) && adapter.IsBannerReady;
    }

    private static bool Has(AdPlacements? placements, string placement) => placements is not null && placement is not null && placements.HasPlacement(placement);
}
