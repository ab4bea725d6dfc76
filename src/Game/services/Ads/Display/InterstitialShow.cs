/*
 * Runs a single interstitial from request to result: Start subscribes to the adapter and asks for
 * the ad, and a close, a failure or a timeout then leads through End to Complete. The opening only
 * restarts the timeout and reports the start.
 */
using Ads.Service.Utils;

namespace Ads.Service.Display;

/// <summary>One interstitial show: opened, then closed (true) or failed (false).</summary>
internal sealed class InterstitialShow : AdShow
{
    public InterstitialShow(DisplayCore core, string placement) : base(core, placement)
    {
    }

    public void Start()
    {
        Adapter.InterstitialAdOpenEvent += OnOpened;
        Adapter.InterstitialAdCloseEvent += OnClosed;
        Adapter.InterstitialAdFailEvent += OnFailed;
        // Armed before the show is requested, because the adapter skips an ad that is not ready
        // without raising an event.
        RestartTimeout();
        Adapter.ShowInterstitial();
    }

    private void OnOpened()
    {
        RestartTimeout();
        AdsPerformTracker.TrackInterstitialShow();
        Core.Analytics.TrackInterstitialStart(Placement);
    }

    private void OnClosed()
    {
        // Unsubscribing comes before the next load, so events from that load cannot reach this
        // finished show.
        End();
        Adapter.LoadInterstitial();
        Core.Analytics.TrackInterstitialShow(Placement);
        AdsTimeTracker.TrackInterstitialShow();
        Complete(true);
    }

    private void OnFailed(string error)
    {
        End();
        Core.Analytics.TrackInterstitialFail(Placement, error);
        AdsTimeTracker.TrackInterstitialFail();
        Complete(false);
    }

    protected override void OnTimedOut() => OnFailed(InternalAdsDisplayService.TimedOutReason);

    private void End()
    {
        StopTimeout();
        Adapter.InterstitialAdOpenEvent -= OnOpened;
        Adapter.InterstitialAdCloseEvent -= OnClosed;
        Adapter.InterstitialAdFailEvent -= OnFailed;
        // Clears the slot only while it still holds this show, so a different one stored there is
        // kept.
        if (ReferenceEquals(Core.Interstitial, this)) Core.Interstitial = null;
    }
}
