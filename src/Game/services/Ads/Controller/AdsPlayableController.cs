using Ads.Service.Accessibility;
using Ads.Service.Analytics;
using Ads.Service.Display;
using Engine.Advertising;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Storage;
using RemoteConfig;

namespace Ads.Service;

/// <summary>
/// The game's advertisement API: interstitials and rewarded videos for a named placement, applying the
/// availability rules first, and a rewarded wait that gives an advertisement a few seconds to become available.
/// </summary>
public class AdsPlayableController : IInitializable, IDisposable
{
    /// <summary>Prefix of a rewarded wait's default tween id; the placement follows.</summary>
    public const string RewardTimeOutPrefix = "RewardTimeOut_";

    private readonly IAdsDisplayService adsService;
    private readonly IAdsAvailableService adsAvailableService;
    private readonly IAdsAnalyticsService adsAnalyticsService;
    private readonly GameAdsRemoteConfig remoteConfig;
    private readonly MediationSdk? sdk;
    private readonly IPlayerPreferences? preferences;
    private bool subscribed;

    /// <param name="sdk">The mediation SDK whose load failures and impressions are followed; none in tests of the screens.</param>
    /// <param name="preferences">Where the player's consent choices are stored; none gives the choice of a player never asked.</param>
    public AdsPlayableController(IAdsDisplayService adsService, IAdsAnalyticsService adsAnalyticsService,
        IAdsAvailableService adsAvailableService, GameAdsRemoteConfig remoteConfig,
        [Inject(Optional = true)] MediationSdk? sdk = null, [Inject(Optional = true)] IPlayerPreferences? preferences = null)
    {
        this.adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
        this.adsAnalyticsService = adsAnalyticsService ?? throw new ArgumentNullException(nameof(adsAnalyticsService));
        this.adsAvailableService = adsAvailableService ?? throw new ArgumentNullException(nameof(adsAvailableService));
        this.remoteConfig = remoteConfig ?? throw new ArgumentNullException(nameof(remoteConfig));
        this.sdk = sdk;
        this.preferences = preferences;
    }

    /// <summary>Starts the display service, passes the player's consent on, lets the SDK start and follows two SDK notifications.</summary>
    public void Initialize()
    {
        adsService.Initialize();
        adsService.ShareData(AdsConsent.ShareAdvertisementData(preferences));
        adsService.RunSDK();
        if (sdk is not null && !subscribed)
        {
            sdk.ImpressionTracked += ProcessImpressionTrackedEvent;
            sdk.RewardedVideoLoadFailed += OnRewardedVideoFailedEvent;
            subscribed = true;
        }
    }

    public void Dispose()
    {
        if (sdk is null || !subscribed) return;
        sdk.ImpressionTracked -= ProcessImpressionTrackedEvent;
        sdk.RewardedVideoLoadFailed -= OnRewardedVideoFailedEvent;
        subscribed = false;
    }

    public bool InterstitialAvailable(string placement) => adsAvailableService.IsInterstitialAvailable(placement);

    public bool RewardedAvailable(string placement) => adsAvailableService.IsRewardedAvailable(placement);

    /// <summary>Shows an interstitial when one may be shown now; otherwise a result that is already false.</summary>
    public Task<bool> ShowInterstitial(string placement) =>
        InterstitialAvailable(placement) ? adsService.ShowInterstitialAsync(placement) : Task.FromResult(false);

    /// <summary>
    /// Shows an interstitial like <see cref="ShowInterstitial"/> for a step that goes on whatever happens: a failed
    /// show is logged with <paramref name="step"/>, never thrown.
    /// </summary>
    public async Task ShowInterstitialBefore(string placement, string step)
    {
        try
        {
            await ShowInterstitial(placement);
        }
        catch (Exception e)
        {
            Log.Exception(e, step);
        }
    }

    /// <summary>Shows a rewarded video when one is available now (true: reward earned); otherwise a result that is already false.</summary>
    public Task<bool> ShowRewarded(string placement) =>
        RewardedAvailable(placement) ? adsService.ShowRewardedAsync(placement) : Task.FromResult(false);

    /// <summary>Calls <paramref name="onStartShow"/>, shows a rewarded video, then calls <paramref name="onSuccess"/> or <paramref name="onFail"/>.</summary>
    public void ShowReward(string placement, Action? onStartShow, Action? onSuccess, Action? onFail) =>
        _ = ShowRewardAsync(placement, onStartShow, onSuccess, onFail);

    /// <summary>
    /// Shows a rewarded video now when one is available; otherwise waits up to the remote reward time-out, looking
    /// again once per second, under a tween with <paramref name="tweenId"/> ("RewardTimeOut_" and the placement when
    /// empty). <paramref name="onUnavailable"/> runs when the wait ends, or is killed by its id, before a show started.
    /// The wait runs on unscaled time, so it ends while the game is paused.
    /// </summary>
    public void TryShowReward(string placement, string? tweenId, Action? onStartShow, Action? onSuccess, Action? onFail,
        Action? onUnavailable)
    {
        if (string.IsNullOrEmpty(tweenId)) tweenId = RewardTimeOutPrefix + placement;
        if (RewardedAvailable(placement))
        {
            ShowReward(placement, onStartShow, onSuccess, onFail);
            return;
        }

        new RewardedWait(this, placement, tweenId, onStartShow, onSuccess, onFail, onUnavailable).Start(WaitDuration());
    }

    /// <summary>The SDK's impression notification; the impression analytics of the adapter report impressions.</summary>
    public void ProcessImpressionTrackedEvent(string adUnitId, MediationImpressionData? impressionData)
    {
    }

    public void OnRewardedVideoFailedEvent(string adUnitId, string error) =>
        Log.Error("Rewarded failed to load with adUnit " + adUnitId + " => error: " + error);

    private float WaitDuration()
    {
        float seconds = remoteConfig.rewardTimeoutDuration;
        return float.IsFinite(seconds) ? Math.Max(0f, seconds) : 10f;
    }

    private async Task ShowRewardAsync(string placement, Action? onStartShow, Action? onSuccess, Action? onFail)
    {
        try
        {
            onStartShow?.Invoke();
            bool earned = await ShowRewarded(placement);
            if (earned) onSuccess?.Invoke();
            else onFail?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Rewarded advertisement at {placement}");
        }
    }
}
