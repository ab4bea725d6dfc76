namespace Ads.Service.Accessibility;

/// <summary>The injectable face of the availability rules; it has no state.</summary>
public class AdsAvailableService : IAdsAvailableService
{
    public bool IsRewardedAvailable(string placement) => InternalAdsAvailableService.IsRewardedAvailable(placement);

    public bool IsInterstitialAvailable(string placement) => InternalAdsAvailableService.IsInterstitialAvailable(placement);

    public bool IsBannerAvailable(string placement) => InternalAdsAvailableService.IsBannerAvailable(placement);
}
