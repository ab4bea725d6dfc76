using Ads.Service.Utils;
using Engine.Diagnostics;

namespace Ads.Service.Display;

/// <summary>
/// One rewarded show: the earned notification marks the reward; a close waits a second for a late reward, then
/// completes with whether it was earned; a failure completes with false.
/// </summary>
internal sealed class RewardedShow : AdShow
{
    private bool isRewarded;
    private bool closing;

    public RewardedShow(DisplayCore core, string placement) : base(core, placement)
    {
    }

    public void Start()
    {
        Adapter.RewardedFailEvent += OnFailed;
        Adapter.RewardedCloseEvent += OnClosed;
        Adapter.RewardedSuccessEvent += OnEarned;
        RestartTimeout();
        Adapter.ShowRewarded();
        Core.Analytics.TrackRewardedStart(Placement);
    }

    private void OnEarned()
    {
        // One show grants one reward, however often the network repeats the notification.
        if (isRewarded || IsCompleted) return;
        isRewarded = true;
        if (!closing) RestartTimeout();
        AdsTimeTracker.TrackRewardShow();
        AdsPerformTracker.TrackRewardedShow();
        Core.Analytics.TrackRewardedShow(Placement);
    }

    private void OnClosed()
    {
        if (closing) return;
        closing = true;
        StopTimeout();
        _ = FinishClose();
    }

    private async Task FinishClose()
    {
        try
        {
            await AdsTime.Delay(InternalAdsDisplayService.REWARDED_CLOSE_WAIT_SECONDS, CancellationToken.None);
        }
        catch (OperationCanceledException)
        {
            // The timer was killed with every other tween; the wait is over all the same.
        }

        try
        {
            Adapter.LoadRewarded();
            Unsubscribe();
            if (!isRewarded) Core.Analytics.TrackRewardedCancel(Placement);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Closing the rewarded show at {Placement}");
        }

        Complete(isRewarded);
    }

    private void OnFailed(string error)
    {
        Unsubscribe();
        Core.Analytics.TrackRewardedFail(Placement, error);
        AdsTimeTracker.TrackRewardFail();
        Complete(false);
    }

    protected override void OnTimedOut() => OnFailed(InternalAdsDisplayService.TimedOutReason);

    private void Unsubscribe()
    {
        StopTimeout();
        Adapter.RewardedFailEvent -= OnFailed;
        Adapter.RewardedCloseEvent -= OnClosed;
        Adapter.RewardedSuccessEvent -= OnEarned;
        if (ReferenceEquals(Core.Rewarded, this)) Core.Rewarded = null;
    }
}
