/*
 * Sits between the game's ad events and the mediation SDK. Initialize subscribes to the SDK,
 * RunAdapter starts it, and the SDK's start notification then requests the first rewarded video
 * and interstitial and applies consent. Call Initialize before RunAdapter, because that start
 * handler is attached there. Load and show requests do nothing until the SDK runs, and results
 * come back through the events. Three banner flags keep load progress apart from the wish to show,
 * so a banner can be shown or hidden before it has arrived.
 */
using System.Numerics;
using Engine.Advertising;

namespace Ads.Service.MedleyAdapter;

/// <summary>
/// The library's adapter over the ad-mediation SDK: one interstitial, one rewarded and one banner unit. It starts
/// the SDK, passes consent on and turns the SDK's notifications for its own units into the contract's events;
/// notifications about other ad units are ignored.
/// </summary>
public class MedleyAdsAdapter : IMedleyAdsAdapter
{
    /// <summary>Largest banner the adapter asks for.</summary>
    public static readonly Vector2 BannerMaxSize = new(320f, 50f);

    private readonly MediationSdk sdk;
    private readonly string bannerUnit;
    private readonly string rewardedUnit;
    private readonly string interUnit;
    /// <summary>
    /// Stays false until ShareData is called, so an SDK start before any choice revokes consent.
    /// </summary>
    private bool shareData;
    private bool isInit;
    /// <summary>
    /// Set by the first successful load and not cleared afterwards; from then on LoadBanner returns
    /// early and showing or hiding only switches visibility.
    /// </summary>
    private bool bannerLoaded;
    /// <summary>
    /// True from a banner request until its success or failure, which keeps a second request from
    /// overlapping the first.
    /// </summary>
    private bool bannerLoading;
    /// <summary>
    /// Holds the wanted visibility, not the actual one: it can be true while the banner is still
    /// loading.
    /// </summary>
    private bool bannerShown;

    /// <param name="isTablet">Whether the tablet banner unit serves (the application key is not kept).</param>
    public MedleyAdsAdapter(MedleyAdsSettings settings, MediationSdk sdk, bool isTablet)
    {
        // Null settings or a null SDK throw here; the units are then copied into read-only fields,
        // so later changes to the settings object do not reach this adapter.
        ArgumentNullException.ThrowIfNull(settings);
        this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        bannerUnit = isTablet ? settings.bannerUnitTablet : settings.bannerUnitPhone;
        rewardedUnit = settings.rewardUnit;
        interUnit = settings.interUnit;
    }

    public string BannerUnit => bannerUnit;

    public string RewardedUnit => rewardedUnit;

    public string InterUnit => interUnit;

    public event Action<string, MediationImpressionData?>? OnImpressionEvent;

    public event Action? InterstitialAdReadyEvent;

    public event Action? InterstitialAdOpenEvent;

    public event Action? InterstitialAdCloseEvent;

    public event Action<string>? InterstitialAdFailEvent;

    public event Action<bool>? RewardedVideoAvailabilityChangedEvent;

    public event Action? RewardedCloseEvent;

    public event Action<string>? RewardedFailEvent;

    public event Action? RewardedSuccessEvent;

    public event Action? BannerLoadSuccessEvent;

    public event Action<string>? BannerLoadFailEvent;

    /// <summary>Subscribes to the SDK's notifications and loads the network plug-ins; once.</summary>
    public void Initialize()
    {
        // A second pass would attach each handler twice, and one SDK notification would then raise
        // the matching event twice.
        if (isInit) return;
        sdk.SdkInitialized += OnSdkInitialized;
        sdk.RewardedVideoLoaded += OnRewardedVideoLoaded;
        sdk.RewardedVideoLoadFailed += OnRewardedVideoLoadFailed;
        sdk.RewardedVideoFailedToPlay += OnRewardedVideoFailedToPlay;
        sdk.RewardedVideoClosed += OnRewardedVideoClosed;
        sdk.RewardedVideoShown += OnRewardedVideoShown;
        sdk.RewardedVideoReceivedReward += OnRewardedVideoReceivedReward;
        sdk.InterstitialLoaded += OnInterstitialLoaded;
        sdk.InterstitialFailed += OnInterstitialFailed;
        sdk.InterstitialDismissed += OnInterstitialDismissed;
        sdk.InterstitialShown += OnInterstitialShown;
        sdk.BannerLoaded += OnBannerLoaded;
        sdk.BannerFailed += OnBannerFailed;
        sdk.ImpressionTracked += OnImpressionTracked;
        sdk.ConsentStatusChanged += OnConsentStatusChanged;
        sdk.LoadPluginsForAdUnits([rewardedUnit], [interUnit], [bannerUnit]);
        // Set last, so an exception in the steps above leaves the adapter uninitialized.
        isInit = true;
    }

    /// <summary>Starts the SDK from its manager component; nothing happens without one or once the SDK runs.</summary>
    public void RunAdapter()
    {
        if (sdk.IsSdkInitialized || sdk.Manager is not { } manager) return;
        sdk.InitializeSdk(manager.SdkConfiguration);
        sdk.ReportApplicationOpen(manager.StoreApplicationId);
        sdk.EnableLocationSupport(manager.LocationAware);
    }

    /// <summary>
    /// Both halves are needed: the SDK may already run while this adapter has not yet subscribed to
    /// it.
    /// </summary>
    public bool IsAdapterInitialized => sdk.IsSdkInitialized && isInit;

    /// <summary>Keeps the choice and, when the SDK runs, grants or revokes consent; otherwise the SDK's start applies it.</summary>
    public void ShareData(bool status)
    {
        // Stored before the check below, so a choice made before the start is still there when
        // OnSdkInitialized reads it.
        shareData = status;
        if (sdk.Manager is null || !sdk.IsSdkInitialized) return;
        if (status) sdk.GrantConsent();
        else sdk.RevokeConsent();
    }

    public bool IsInterstitialReady => sdk.IsSdkInitialized && sdk.IsInterstitialReady(interUnit);

    public void LoadInterstitial()
    {
        if (sdk.IsSdkInitialized) sdk.RequestInterstitial(interUnit, "", "");
    }

    public void ShowInterstitial()
    {
        // When no interstitial is ready this returns without raising an event, so a caller waiting
        // for an outcome needs its own timeout.
        if (IsInterstitialReady) sdk.ShowInterstitial(interUnit);
    }

    public bool IsRewardedReady => sdk.IsSdkInitialized && sdk.HasRewardedVideo(rewardedUnit);

    public void LoadRewarded()
    {
        if (sdk.IsSdkInitialized)
            sdk.RequestRewardedVideo(rewardedUnit, null, "", "", MediationSdk.LocationUnknown, MediationSdk.LocationUnknown, null);
    }

    public void ShowRewarded()
    {
        // As with interstitials, a video that is not ready ends the call silently, with no failure
        // event.
        if (!IsRewardedReady) return;
        IReadOnlyList<MediationReward> rewards = sdk.GetAvailableRewards(rewardedUnit);
        // Picks the first reward on offer; with an empty list the video is still shown, just
        // without a selection.
        if (rewards.Count > 0) sdk.SelectReward(rewardedUnit, rewards[0]);
        sdk.ShowRewardedVideo(rewardedUnit, null);
    }

    /// <summary>
    /// Tells only that the SDK runs, so a banner can be requested; it does not mean that one has
    /// loaded.
    /// </summary>
    public bool IsBannerReady => sdk.IsSdkInitialized;

    public void LoadBanner()
    {
        // Does nothing before the SDK runs, after a successful load or while a request is pending;
        // a failed load clears the pending flag, so another call can try again.
        if (!sdk.IsSdkInitialized || bannerLoaded || bannerLoading) return;
        bannerLoading = true;
        sdk.RequestBanner(bannerUnit, BannerPosition.BottomCenter, BannerMaxSize);
    }

    /// <summary>Shows the loaded banner, or marks it shown and loads it (it appears when the load completes).</summary>
    public void ShowBanner()
    {
        if (!sdk.IsSdkInitialized) return;
        if (bannerLoaded)
        {
            if (bannerShown) return;
            bannerShown = true;
            sdk.SetBannerVisibility(bannerUnit, true);
            return;
        }

        // Recorded before loading, because OnBannerLoaded reads the flag to set visibility. For
        // example, ShowBanner followed by HideBanner before the load completes leaves it false,
        // and the banner arrives hidden.
        bannerShown = true;
        LoadBanner();
    }

    public void HideBanner()
    {
        // Hiding before the load completes also works: it clears the wish that OnBannerLoaded will
        // apply.
        if (!sdk.IsSdkInitialized || !bannerShown) return;
        sdk.SetBannerVisibility(bannerUnit, false);
        bannerShown = false;
    }

    private bool IsOwnUnit(string adUnitId) => adUnitId == rewardedUnit || adUnitId == interUnit || adUnitId == bannerUnit;

    private void OnSdkInitialized()
    {
        // The load methods check that the SDK is initialized, so these first requests depend on
        // the SDK reporting that state by the time it notifies.
        LoadRewarded();
        LoadInterstitial();
        if (shareData) sdk.GrantConsent();
        else sdk.RevokeConsent();
    }

    private void OnRewardedVideoLoaded(string adUnitId)
    {
        if (adUnitId == rewardedUnit) RewardedVideoAvailabilityChangedEvent?.Invoke(true);
    }

    // A load failure ends a rewarded show under way as failed, as a play failure does.
    private void OnRewardedVideoLoadFailed(string adUnitId, string error)
    {
        if (adUnitId == rewardedUnit) RewardedFailEvent?.Invoke(error);
    }

    private void OnRewardedVideoFailedToPlay(string adUnitId, string error)
    {
        if (adUnitId == rewardedUnit) RewardedFailEvent?.Invoke(error);
    }

    private void OnRewardedVideoClosed(string adUnitId)
    {
        if (adUnitId == rewardedUnit) RewardedCloseEvent?.Invoke();
    }

    private void OnRewardedVideoShown(string adUnitId)
    {
    }

    private void OnRewardedVideoReceivedReward(string adUnitId, string label, int amount)
    {
        // The label and amount are dropped; listeners learn only that a reward was earned.
        if (adUnitId == rewardedUnit) RewardedSuccessEvent?.Invoke();
    }

    private void OnInterstitialLoaded(string adUnitId)
    {
        if (adUnitId == interUnit) InterstitialAdReadyEvent?.Invoke();
    }

    private void OnInterstitialFailed(string adUnitId, string error)
    {
        if (adUnitId == interUnit) InterstitialAdFailEvent?.Invoke(error);
    }

    private void OnInterstitialDismissed(string adUnitId)
    {
        if (adUnitId == interUnit) InterstitialAdCloseEvent?.Invoke();
    }

    private void OnInterstitialShown(string adUnitId)
    {
        if (adUnitId == interUnit) InterstitialAdOpenEvent?.Invoke();
    }

    private void OnBannerLoaded(string adUnitId, float height)
    {
        if (adUnitId != bannerUnit) return;
        // Applies the latest wish, so a banner loaded ahead of time through LoadBanner stays
        // hidden until ShowBanner is called.
        sdk.SetBannerVisibility(bannerUnit, bannerShown);
        bannerLoading = false;
        bannerLoaded = true;
        BannerLoadSuccessEvent?.Invoke();
    }

    private void OnBannerFailed(string adUnitId, string error)
    {
        if (adUnitId != bannerUnit) return;
        // The wish to show is kept, so a later successful load makes the banner visible without
        // another ShowBanner.
        bannerLoading = false;
        BannerLoadFailEvent?.Invoke(error);
    }

    private void OnImpressionTracked(string adUnitId, MediationImpressionData? data)
    {
        // Impressions of the rewarded, interstitial and banner units share this one event, so the
        // unit id is passed on to tell them apart.
        if (IsOwnUnit(adUnitId)) OnImpressionEvent?.Invoke(adUnitId, data);
    }

    private void OnConsentStatusChanged(bool oldGranted, bool newGranted, bool canCollect)
    {
    }
}
