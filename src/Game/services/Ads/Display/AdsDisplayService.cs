namespace Ads.Service.Display;

/// <summary>The injectable display service; it has no state of its own.</summary>
public class AdsDisplayService : IAdsDisplayService
{
    /// <summary>Initialises the core while the adapter's SDK has not started yet.</summary>
    public void Initialize()
    {
        if (!IsInitialized) InternalAdsDisplayService.Initialize();
    }

    public bool IsInitialized => InternalAdsDisplayService.IsInitialized;

    public Task<bool> ShowRewardedAsync(string placement) => InternalAdsDisplayService.ShowRewardedAsync(placement);

    public Task<bool> ShowInterstitialAsync(string placement) => InternalAdsDisplayService.ShowInterstitialAsync(placement);

    public void ShowBanner() => InternalAdsDisplayService.ShowBanner();

    public void HideBanner() => InternalAdsDisplayService.HideBanner();

    public void ShareData(bool status) => InternalAdsDisplayService.ShareData(status);

    public void RunSDK() => InternalAdsDisplayService.RunSDK();
}
