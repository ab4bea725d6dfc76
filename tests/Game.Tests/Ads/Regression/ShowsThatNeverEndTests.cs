/*
 * Checks how a show ends when the adapter stays silent or when requests overlap. The service
 * returns a task for each request; the fake adapter's Raise methods stand for the SDK's
 * notifications, and the sink records the analytics events. A time out ends a show that gets no
 * close or failure, and a request made while one of the same kind is pending ends false at once.
 */
using Ads.Service.Display;
using Engine.Diagnostics;
using Game.Tests.Ads.Support;

namespace Game.Tests.Ads.Regression;

/// <summary>
/// A show the adapter never reported on stayed pending for good, and a second request during a show was completed
/// by the first show's notifications.
/// </summary>
public sealed class ShowsThatNeverEndTests : IDisposable
{
    private readonly AdsLibrary _lib = new();
    private readonly AdsDisplayService _service = new();

    public void Dispose() => _lib.Dispose();

    [Fact]
    public void A_rewarded_show_without_close_or_failure_fails_after_the_time_out()
    {
        using LogCapture log = LogCapture.Start();
        Task<bool> result = _service.ShowRewardedAsync("p1");

        // Together the two steps reach 0.1 seconds past the limit, with a check one second before
        // it.
        _lib.Ads.Seconds(InternalAdsDisplayService.SHOW_TIMEOUT_SECONDS - 1);
        Assert.False(result.IsCompleted);
        _lib.Ads.Seconds(1.1);

        Assert.False(result.Ended());
        Assert.Equal(["ad_rewarded_start", "ad_rewarded_fail"], _lib.Sink.Names);
        Assert.Equal(InternalAdsDisplayService.TimedOutReason, _lib.Sink.Events[1].Parameters!["fail_reason"]);
        Assert.True(log.Contains(LogLevel.Warning, "ended by no close or failure"));
    }

    [Fact]
    public void An_earned_reward_restarts_the_time_out_and_a_close_stops_it()
    {
        Task<bool> result = _service.ShowRewardedAsync("p1");
        // The reward comes 5 seconds before the limit, and 10 more seconds go 5 past it. The task
        // is still open only because the reward restarted the time.
        _lib.Ads.Seconds(InternalAdsDisplayService.SHOW_TIMEOUT_SECONDS - 5);
        _lib.Adapter.RaiseRewardedSuccess();
        _lib.Ads.Seconds(10);
        Assert.False(result.IsCompleted);

        _lib.Adapter.RaiseRewardedClose();
        // Longer than a whole time out, so a timer left running after the close would show up as a
        // fail event.
        _lib.Ads.Seconds(InternalAdsDisplayService.SHOW_TIMEOUT_SECONDS + 5);

        Assert.True(result.Ended());
        Assert.DoesNotContain("ad_rewarded_fail", _lib.Sink.Names);
    }

    [Fact]
    public void An_interstitial_without_close_or_failure_fails_after_the_time_out()
    {
        Task<bool> result = _service.ShowInterstitialAsync("p1");
        // Opening is not an ending: with no close after it, the show must still time out.
        _lib.Adapter.RaiseInterstitialOpen();
        _lib.Ads.Seconds(InternalAdsDisplayService.SHOW_TIMEOUT_SECONDS + 1);

        Assert.False(result.Ended());
        Assert.Equal(["ad_interstitial_start", "ad_interstitial_fail"], _lib.Sink.Names);
    }

    [Fact]
    public void A_second_request_during_a_show_is_refused_and_the_first_show_ends_only_itself()
    {
        Task<bool> first = _service.ShowRewardedAsync("p1");
        Task<bool> second = _service.ShowRewardedAsync("p2");
        // The two kinds are tracked apart, so this interstitial starts although a rewarded show is
        // pending.
        Task<bool> firstInter = _service.ShowInterstitialAsync("p1");
        Task<bool> secondInter = _service.ShowInterstitialAsync("p2");

        // Checked before any notification is raised, so the refusal does not depend on how the
        // first show ends.
        Assert.False(second.Ended());
        Assert.False(secondInter.Ended());
        _lib.Adapter.RaiseRewardedSuccess();
        _lib.Adapter.RaiseRewardedClose();
        _lib.Adapter.RaiseInterstitialOpen();
        _lib.Adapter.RaiseInterstitialClose();
        _lib.Ads.Seconds(1.1);

        Assert.True(first.Ended());
        Assert.True(firstInter.Ended());
        Assert.Equal(1, _lib.Adapter.Count("ShowRewarded"));
        Assert.Equal(1, _lib.Adapter.Count("ShowInterstitial"));
        // A refused request reports no start, which keeps the number of starts equal to the number
        // of shows.
        Assert.Single(_lib.Sink.Names, n => n == "ad_rewarded_start");
        // Once the first has ended, a new request shows again.
        _ = _service.ShowRewardedAsync("p2");
        Assert.Equal(2, _lib.Adapter.Count("ShowRewarded"));
    }
}
