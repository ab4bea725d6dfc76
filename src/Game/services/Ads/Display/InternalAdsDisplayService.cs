using Ads.Service.Analytics;
using Ads.Service.Model;
using Ads.Service.Utils;
using Ads.Service.Web;
using Engine.Diagnostics;

namespace Ads.Service.Display;

/// <summary>
/// The display service's core. At its first use it takes the adapter and the analytics sink the model holds at
/// that moment and keeps them; later installs do not reach it. Each show gets one awaitable result, which always
/// ends: a show the adapter never reports on fails after <see cref="SHOW_TIMEOUT_SECONDS"/>.
/// </summary>
public static class InternalAdsDisplayService
{
    /// <summary>Seconds without a word from the adapter after which a show counts as failed.</summary>
    public const double SHOW_TIMEOUT_SECONDS = 120.0;

    /// <summary>Seconds a closed rewarded video waits for a late reward notification.</summary>
    public const double REWARDED_CLOSE_WAIT_SECONDS = 1.0;

    /// <summary>The failure reason of a show that timed out.</summary>
    public const string TimedOutReason = "show timed out";

    public static IAdsAdapter AdsAdapter => Core.Adapter;

    public static IAdsCommonAnalyticsTrackable AdsCommonAnalyticsService => Core.Analytics;

    public static bool IsInitialized => Core.Adapter.IsAdapterInitialized;

    private static DisplayCore Core
    {
        get
        {
            AdsLibraryState state = AdsLibraryState.Current;
            return state.Display ??= new DisplayCore(state.ActiveAdapter, new CommonAdsAnalyticsService(state.ActiveAnalytics));
        }
    }

    /// <summary>Initialises the adapter and follows connectivity (subscribed once, however often this is called).</summary>
    public static void Initialize()
    {
        DisplayCore core = Core;
        core.Adapter.Initialize();
        if (core.ConnectivitySubscribed) return;
        core.ConnectivitySubscribed = true;
        NetworkConnectionTracker.OnConnectivityChangedEvent += OnConnectivityChanged;
    }

    /// <summary>
    /// Shows an interstitial: false at once when none is ready (a load is asked for) or another interstitial show is
    /// under way; otherwise true when it was shown and closed, false when it failed.
    /// </summary>
    public static Task<bool> ShowInterstitialAsync(string placement)
    {
        DisplayCore core = Core;
        if (!core.Adapter.IsInterstitialReady)
        {
            core.Adapter.LoadInterstitial();
            return Task.FromResult(false);
        }

        if (core.Interstitial is not null)
        {
            Log.Warning($"Interstitial at {placement} refused: the one at {core.Interstitial.Placement} is still showing");
            return Task.FromResult(false);
        }

        var show = new InterstitialShow(core, placement);
        core.Interstitial = show;
        show.Start();
        return show.Task;
    }

    /// <summary>
    /// Shows a rewarded video: false at once when none is ready (a load is asked for) or another rewarded show is
    /// under way; otherwise true when the reward was earned.
    /// </summary>
    public static Task<bool> ShowRewardedAsync(string placement)
    {
        DisplayCore core = Core;
        if (!core.Adapter.IsRewardedReady)
        {
            core.Adapter.LoadRewarded();
            return Task.FromResult(false);
        }

        if (core.Rewarded is not null)
        {
            Log.Warning($"Rewarded video at {placement} refused: the one at {core.Rewarded.Placement} is still showing");
            return Task.FromResult(false);
        }

        var show = new RewardedShow(core, placement);
        core.Rewarded = show;
        show.Start();
        return show.Task;
    }

    /// <summary>Shows the banner and counts the request, whether or not a banner is displayed.</summary>
    public static void ShowBanner()
    {
        Core.Adapter.ShowBanner();
        AdsTimeTracker.TrackBannerShow();
        AdsPerformTracker.TrackBannerShow();
    }

    public static void HideBanner() => Core.Adapter.HideBanner();

    public static void ShareData(bool status)
    {
        AdsPermissionTracker.IsConsentReceive = status;
        Core.Adapter.ShareData(status);
    }

    public static void RunSDK()
    {
        AdsPermissionTracker.IsServiceRunnable = true;
        Core.Adapter.RunAdapter();
    }

    /// <summary>Connectivity came back: when the SDK may run, start it and load the next interstitial and rewarded video.</summary>
    private static void OnConnectivityChanged(bool status)
    {
        if (!status || !AdsPermissionTracker.IsServiceRunnable) return;
        IAdsAdapter adapter = Core.Adapter;
        adapter.RunAdapter();
        adapter.LoadInterstitial();
        adapter.LoadRewarded();
    }
}
