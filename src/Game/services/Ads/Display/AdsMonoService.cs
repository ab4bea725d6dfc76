/*
 * Forwards each call to the static display, availability and analytics services and keeps no state
 * of its own. An object of this kind therefore works on the same adapter and the same shows as
 * AdsDisplayService. The load methods go straight to the adapter that the display core holds.
 */
using Ads.Service.Accessibility;
using Ads.Service.Analytics;
using Ads.Service.Utils;

namespace Ads.Service.Display;

/// <summary>A scene-component face of the library: display, availability and analytics in one object.</summary>
public abstract class AdsMonoService<T> : Singleton<T>, IAdsDisplayService, IAdsAvailableService, IAdsAnalyticsService
    where T : AdsMonoService<T>, new()
{
    public void Initialize()
    {
        // Until the adapter reports its SDK started, repeated calls reach the adapter again; the
        // core still subscribes to connectivity only once.
        if (!IsInitialized) InternalAdsDisplayService.Initialize();
    }

    public bool IsInitialized => InternalAdsDisplayService.IsInitialized;

    /// <summary>
    /// The availability rules are not applied here, so callers check IsRewardedAvailable first.
    /// </summary>
    public Task<bool> ShowRewardedAsync(string placement) => InternalAdsDisplayService.ShowRewardedAsync(placement);

    public Task<bool> ShowInterstitialAsync(string placement) => InternalAdsDisplayService.ShowInterstitialAsync(placement);

    public void ShowBanner() => InternalAdsDisplayService.ShowBanner();

    public void HideBanner() => InternalAdsDisplayService.HideBanner();

    public void ShareData(bool status) => InternalAdsDisplayService.ShareData(status);

    /// <summary>
    /// Also marks the SDK as allowed to run, without which a returning connection reloads nothing.
    /// </summary>
    public void RunSDK() => InternalAdsDisplayService.RunSDK();

    public bool IsRewardedAvailable(string placement) => InternalAdsAvailableService.IsRewardedAvailable(placement);

    public bool IsInterstitialAvailable(string placement) => InternalAdsAvailableService.IsInterstitialAvailable(placement);

    public bool IsBannerAvailable(string placement) => InternalAdsAvailableService.IsBannerAvailable(placement);

    public void Track(string eventName, Dictionary<string, object>? parameters) => InternalAdsAnalyticsService.Track(eventName, parameters);

    /// <summary>Asks the adapter for a banner unless one is ready.</summary>
    public void LoadBanner()
    {
        // Reading AdsAdapter can be the display core's first use, which fixes the adapter it
        // keeps.
        if (!InternalAdsDisplayService.AdsAdapter.IsBannerReady) InternalAdsDisplayService.AdsAdapter.LoadBanner();
    }

    public void LoadRewarded()
    {
        if (!InternalAdsDisplayService.AdsAdapter.IsRewardedReady) InternalAdsDisplayService.AdsAdapter.LoadRewarded();
    }

    public void LoadInterstitial()
    {
        if (!InternalAdsDisplayService.AdsAdapter.IsInterstitialReady) InternalAdsDisplayService.AdsAdapter.LoadInterstitial();
    }
}
