/*
 * Drives AdsDisplayService without a real advertisement SDK: a test starts a show, raises the fake
 * adapter's callbacks by hand and moves the frame clock with Seconds. It then compares the
 * returned task, the adapter's call list, the sink's events and the static trackers. The trackers
 * and the core are reached through statics, while xUnit builds a new AdsLibrary and service for
 * each test and disposes the library after it. A show has to be started before its callbacks are
 * raised, since the outcome comes from those callbacks.
 */
using Ads.Service.Analytics;
using Ads.Service.Display;
using Ads.Service.Model;
using Ads.Service.Utils;
using Game.Tests.Ads.Support;

namespace Game.Tests.Ads;

/// <summary>The display service's outcomes over a scripted adapter: results, events, trackers and reloads.</summary>
public sealed class DisplayServiceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the library is set up before the service is
    /// constructed.
    /// </summary>
    private readonly AdsLibrary _lib = new();
    private readonly AdsDisplayService _service = new();

    public void Dispose() => _lib.Dispose();

    private FakeAdsAdapter Adapter => _lib.Adapter;

    private IEnumerable<string> Events => _lib.Sink.Names;

    [Fact]
    public void An_interstitial_that_is_not_ready_asks_for_a_load_and_is_false_at_once_without_events()
    {
        Adapter.IsInterstitialReady = false;

        Task<bool> result = _service.ShowInterstitialAsync("p1");

        // Checked before any frame is driven, so the refusal has to come from the call itself and
        // not from a later update.
        Assert.True(result.IsCompletedSuccessfully);
        Assert.False(result.Ended());
        Assert.Equal(["LoadInterstitial"], Adapter.Calls);
        Assert.Empty(Events);
        Assert.Equal(0, AdsPerformTracker.InterstitialCounter);
        // Infinity stands for "no interstitial recorded yet", which keeps it apart from 0, a show
        // that has just ended.
        Assert.True(double.IsPositiveInfinity(AdsTimeTracker.SecondsFromInterstitialShow));
    }

    [Fact]
    public void An_interstitial_opened_and_closed_counts_reports_preloads_and_is_true()
    {
        Task<bool> result = _service.ShowInterstitialAsync("p1");
        Adapter.RaiseInterstitialOpen();
        _lib.Ads.Seconds(3);
        // Opening and three seconds of frames leave the task pending; it is the close that
        // completes it.
        Assert.False(result.IsCompleted);

        Adapter.RaiseInterstitialClose();

        Assert.True(result.Ended());
        Assert.Equal(1, AdsPerformTracker.InterstitialCounter);
        Assert.Equal(["ad_interstitial_start", "ad_interstitial_show"], Events);
        Assert.Equal("p1", _lib.Sink.Events[1].Parameters!["placement"]);
        Assert.Equal(["ShowInterstitial", "LoadInterstitial"], Adapter.Calls);
        // Three seconds have passed since the opening, so a value of 0 shows that the time is
        // counted from the close.
        Assert.Equal(0, AdsTimeTracker.SecondsFromInterstitialShow, 6);
    }

    [Fact]
    public void An_interstitial_failing_after_opening_reports_the_reason_and_holds_the_next_10_seconds()
    {
        Task<bool> result = _service.ShowInterstitialAsync("p1");
        Adapter.RaiseInterstitialOpen();
        Adapter.RaiseInterstitialFail("Playback failed");

        Assert.False(result.Ended());
        Assert.Equal(["ad_interstitial_start", "ad_interstitial_fail"], Events);
        Assert.Equal("Playback failed", _lib.Sink.Events[1].Parameters!["fail_reason"]);
        // A failure puts the recorded show time ten seconds ahead of the clock: the elapsed time
        // starts at -10 and is back at 0 only ten seconds later.
        Assert.Equal(-10, AdsTimeTracker.SecondsFromInterstitialShow, 6);
        // Unlike a close, a failure does not preload the next interstitial.
        Assert.Equal(0, Adapter.Count("LoadInterstitial"));
        // The show's handlers are gone: a late close changes nothing.
        Adapter.RaiseInterstitialClose();
        Assert.Equal(2, Events.Count());
    }

    [Fact]
    public void The_extra_count_event_goes_out_when_the_counter_reaches_a_step()
    {
        // The stored count starts at 2, so the first show brings it to 3, which is a step, and the
        // second to 4, which is not. Step 1 is already behind and is not reported late: the count
        // has to land on a step, not merely be past it.
        _lib.Config.interPerformSteps = [1, 3];
        AdsLibraryState.Current.Preferences.SetInt(AdsPerformTracker.InterstitialKey, 2);

        _ = _service.ShowInterstitialAsync("p1");
        Adapter.RaiseInterstitialOpen();
        Adapter.RaiseInterstitialClose();
        _ = _service.ShowInterstitialAsync("p1");
        Adapter.RaiseInterstitialOpen();
        Adapter.RaiseInterstitialClose();

        Assert.Equal(["ad_interstitial_start", "ad_performed_inter_3", "ad_interstitial_show", "ad_interstitial_start", "ad_interstitial_show"], Events);
        Assert.Null(_lib.Sink.Events[1].Parameters);
    }

    [Fact]
    public void A_rewarded_video_earned_then_closed_is_true_one_second_after_the_close()
    {
        Task<bool> result = _service.ShowRewardedAsync("p1");
        // The start event goes out inside the call, before the adapter has reported anything.
        Assert.Equal(["ad_rewarded_start"], Events);
        Adapter.RaiseRewardedSuccess();
        Adapter.RaiseRewardedClose();

        // The two waits add up to 1.1 seconds and fall on either side of the one-second mark after
        // the close, even though the reward was already in before it.
        _lib.Ads.Seconds(0.9);
        Assert.False(result.IsCompleted);
        _lib.Ads.Seconds(0.2);

        Assert.True(result.Ended());
        Assert.Equal(["ad_rewarded_start", "ad_rewarded_show"], Events);
        Assert.Equal(1, AdsPerformTracker.RewardedCounter);
        Assert.Equal(["ShowRewarded", "LoadRewarded"], Adapter.Calls);
    }

    [Theory]
    [InlineData(0.5, true)]
    [InlineData(1.5, false)]
    public void A_reward_after_the_close_counts_only_within_the_second(double after, bool earned)
    {
        Task<bool> result = _service.ShowRewardedAsync("p1");
        Adapter.RaiseRewardedClose();
        // At 0.5 seconds the wait after the close is still open and the reward counts; at 1.5 it
        // has already ended as a cancel, which the late reward cannot undo. The two further
        // seconds let the wait run out in both rows.
        _lib.Ads.Seconds(after);
        Adapter.RaiseRewardedSuccess();
        _lib.Ads.Seconds(2);

        Assert.Equal(earned, result.Ended());
        Assert.Equal(earned ? ["ad_rewarded_start", "ad_rewarded_show"] : ["ad_rewarded_start", "ad_rewarded_cancel"], Events);
    }

    [Fact]
    public void A_rewarded_failure_is_false_reports_the_reason_and_holds_rewarded_videos_10_seconds()
    {
        Task<bool> result = _service.ShowRewardedAsync("p1");
        Adapter.RaiseRewardedFail("No fill");

        Assert.False(result.Ended());
        Assert.Equal(["ad_rewarded_start", "ad_rewarded_fail"], Events);
        Assert.Equal("No fill", _lib.Sink.Events[1].Parameters!["fail_reason"]);
        Assert.Equal(-10, AdsTimeTracker.SecondsFromRewardedShow, 6);
    }

    [Fact]
    public void A_failure_during_the_close_wait_ends_false_at_once_and_the_close_steps_still_run()
    {
        Task<bool> result = _service.ShowRewardedAsync("p1");
        Adapter.RaiseRewardedClose();
        // The failure lands 0.3 seconds into the one-second wait and completes the task, but the
        // wait itself goes on. One more second takes the clock to 1.3, past its end, and only then
        // come the reload and the cancel event, after the fail event.
        _lib.Ads.Seconds(0.3);
        Adapter.RaiseRewardedFail("Playback failed");

        Assert.False(result.Ended());
        Assert.Equal(0, Adapter.Count("LoadRewarded"));
        _lib.Ads.Seconds(1);

        Assert.Equal(1, Adapter.Count("LoadRewarded"));
        Assert.Equal(["ad_rewarded_start", "ad_rewarded_fail", "ad_rewarded_cancel"], Events);
    }

    [Fact]
    public void A_rewarded_video_that_is_not_ready_asks_for_a_load_and_is_false_at_once()
    {
        Adapter.IsRewardedReady = false;

        Task<bool> result = _service.ShowRewardedAsync("p1");

        Assert.False(result.Ended());
        Assert.Equal(["LoadRewarded"], Adapter.Calls);
        Assert.Empty(Events);
    }

    [Fact]
    public void A_repeated_reward_notification_counts_once()
    {
        Task<bool> result = _service.ShowRewardedAsync("p1");
        // Both notifications arrive before the close, so the counter and the show event must each
        // move once for the show, not once per callback.
        Adapter.RaiseRewardedSuccess();
        Adapter.RaiseRewardedSuccess();
        Adapter.RaiseRewardedClose();
        _lib.Ads.Seconds(1.1);

        Assert.True(result.Ended());
        Assert.Equal(1, AdsPerformTracker.RewardedCounter);
        Assert.Single(Events, e => e == "ad_rewarded_show");
    }

    [Fact]
    public void The_banner_counts_every_show_request_and_hides_through_the_adapter()
    {
        // The count rises on the request alone: no adapter callback is raised here, and a second
        // request with the banner still up counts again.
        _service.ShowBanner();
        _service.ShowBanner();
        _service.HideBanner();

        Assert.Equal(2, AdsPerformTracker.BannerCounter);
        Assert.Equal(["ShowBanner", "ShowBanner", "HideBanner"], Adapter.Calls);
        Assert.Equal(0, AdsTimeTracker.SecondsFromBannerShow, 6);
    }

    [Fact]
    public void Consent_and_the_permission_to_run_are_recorded_and_passed_on()
    {
        // A refusal of consent does not stop the run permission: the two are recorded separately
        // and reach the adapter in call order.
        _service.ShareData(false);
        _service.RunSDK();

        Assert.False(AdsPermissionTracker.IsConsentReceive);
        Assert.True(AdsPermissionTracker.IsServiceRunnable);
        Assert.Equal(["ShareData False", "RunAdapter"], Adapter.Calls);
    }

    [Fact]
    public void Initialising_forwards_only_while_the_adapter_has_not_started()
    {
        _service.Initialize();
        // The flag is set by hand between the two calls, so the second one meets a started adapter
        // and the count stays at 1.
        Adapter.IsAdapterInitialized = true;
        _service.Initialize();

        Assert.Equal(1, Adapter.Count("Initialize"));
        Assert.True(_service.IsInitialized);
    }

    [Fact]
    public void The_core_keeps_the_adapter_and_sink_of_its_first_use()
    {
        // Reading the property is the first use that fixes the adapter and sink; the installs
        // below come too late to replace them.
        _ = InternalAdsDisplayService.IsInitialized;
        var later = new FakeAdsAdapter();
        AdsModelInstaller.InstallAdapter(later);
        AdsModelInstaller.InstallAnalytics(new DefaultAdsAnalytics());

        Assert.Same(Adapter, InternalAdsDisplayService.AdsAdapter);
        // The event still arrives in the first sink, and the later adapter receives no call.
        _ = _service.ShowRewardedAsync("p1");
        Assert.Equal(["ad_rewarded_start"], Events);
        Assert.Empty(later.Calls);
    }
}
