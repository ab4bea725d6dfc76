/*
 * Stands in for a network so that the display service can call an adapter without null checks. Its
 * readiness flags are constantly false, so a requested interstitial or rewarded show ends at once
 * with false, after a load request that does nothing here.
 */
namespace Ads.Service.Display;

/// <summary>The adapter in force until another is installed: never ready, does nothing, raises nothing.</summary>
public class DefaultAdsAdapter : IAdsAdapter
{
    public bool IsInterstitialReady => false;

    public bool IsRewardedReady => false;

    public bool IsBannerReady => false;

    /// <summary>
    /// Since this stays false, AdsDisplayService.Initialize passes every call on to the core.
    /// </summary>
    public bool IsAdapterInitialized => false;

    /// <summary>
    /// The empty accessors discard the handler, so subscribing and unsubscribing are harmless and
    /// keep no subscriber alive.
    /// </summary>
    public event Action InterstitialAdReadyEvent { add { } remove { } }

    public event Action InterstitialAdOpenEvent { add { } remove { } }

    public event Action InterstitialAdCloseEvent { add { } remove { } }

    public event Action<string> InterstitialAdFailEvent { add { } remove { } }

    public event Action<bool> RewardedVideoAvailabilityChangedEvent { add { } remove { } }

    public event Action RewardedCloseEvent { add { } remove { } }

    public event Action<string> RewardedFailEvent { add { } remove { } }

    public event Action RewardedSuccessEvent { add { } remove { } }

    public event Action BannerLoadSuccessEvent { add { } remove { } }

    public event Action<string> BannerLoadFailEvent { add { } remove { } }

    public void LoadInterstitial()
    {
    }

    public void ShowInterstitial()
    {
    }

    public void ShowRewarded()
    {
    }

    public void LoadRewarded()
    {
    }

    public void HideBanner()
    {
    }

    /// <summary>
    /// Nothing appears, yet InternalAdsDisplayService.ShowBanner still counts the request in its
    /// trackers.
    /// </summary>
    public void ShowBanner()
    {
    }

    public void LoadBanner()
    {
    }

    public void ShareData(bool status)
    {
    }

    public void Initialize()
    {
    }

    public void RunAdapter()
    {
    }
}
