/*
 * Checks when rewarded videos, interstitials and banners may be shown. Each test changes the
 * configuration, adapter or probe held by a library fixture, usually connects, and then queries
 * the static availability service. Time-based rules are tested by recording a show or failure in
 * the time tracker and moving the fixture's clock to just before and just after the limit. The
 * services are static, so each test's fixture is disposed at its end.
 */
using Ads.Service.Accessibility;
using Ads.Service.Config;
using Ads.Service.Model;
using Ads.Service.Utils;
using Engine.Diagnostics;
using Game.Tests.Ads.Support;

namespace Game.Tests.Ads;

/// <summary>The availability rules: each condition turns an answer off, times compare with greater-or-equal on the library's clock.</summary>
public sealed class AvailabilityRulesTests : IDisposable
{
    private readonly AdsLibrary _lib = new();

    public void Dispose() => _lib.Dispose();

    /// <summary>
    /// Each entry names a condition and holds the change that breaks it. The name also selects the
    /// expected answers in the test, so renaming one of the three switch entries here alone would
    /// send it to the default case. The placement entries cover a list without p1, no list at all
    /// and an empty list.
    /// </summary>
    public static TheoryData<string, Action<AdsLibrary>> EveryConditionOff => new()
    {
        { "rewarded switched off", l => l.Config.isRewardedEnable = false },
        { "interstitial switched off", l => l.Config.isInterEnabled = false },
        { "banner switched off", l => l.Config.isBannerEnabled = false },
        { "not listed", l => l.Config.InterPlacements = l.Config.RewardedPlacements = l.Config.BannerPlacements = AdPlacements.Parse("""{"value":["p2"]}""") },
        { "no list", l => l.Config.InterPlacements = l.Config.RewardedPlacements = l.Config.BannerPlacements = null },
        { "empty list", l => l.Config.InterPlacements = l.Config.RewardedPlacements = l.Config.BannerPlacements = AdPlacements.Parse("""{"value":[]}""") },
        { "not ready", l => l.Adapter.IsInterstitialReady = l.Adapter.IsRewardedReady = l.Adapter.IsBannerReady = false },
        { "no connection", l => l.Probe.Answer = false },
    };

    [Theory]
    [MemberData(nameof(EveryConditionOff))]
    public void Each_condition_refuses_the_kinds_it_belongs_to(string condition, Action<AdsLibrary> turnOff)
    {
        _lib.Connect();
        // All three kinds must be available first, so that a later refusal can only come from the
        // one change.
        Assert.True(InternalAdsAvailableService.IsRewardedAvailable("p1"));
        Assert.True(InternalAdsAvailableService.IsInterstitialAvailable("p1"));
        Assert.True(InternalAdsAvailableService.IsBannerAvailable("p1"));

        turnOff(_lib);
        _lib.Ads.Seconds(6); // the next probe

        bool[] answers =
        [
            InternalAdsAvailableService.IsRewardedAvailable("p1"),
            InternalAdsAvailableService.IsInterstitialAvailable("p1"),
            InternalAdsAvailableService.IsBannerAvailable("p1"),
        ];
        // Answers are in the order rewarded, interstitial, banner. A switch turns off its own kind
        // only; the other changes are applied to all three kinds and so refuse them all.
        bool[] expected = condition switch
        {
            "rewarded switched off" => [false, true, true],
            "interstitial switched off" => [true, false, true],
            "banner switched off" => [true, true, false],
            _ => [false, false, false],
        };
        Assert.Equal(expected, answers);
    }

    /// <summary>
    /// Different case, a trailing space and an empty name all fail to match the listed p1.
    /// </summary>
    [Theory]
    [InlineData("p1", true)]
    [InlineData("P1", false)]
    [InlineData("p1 ", false)]
    [InlineData("", false)]
    public void A_placement_matches_exactly(string placement, bool listed)
    {
        _lib.Connect();
        Assert.Equal(listed, InternalAdsAvailableService.IsRewardedAvailable(placement));
        Assert.Equal(listed, InternalAdsAvailableService.IsInterstitialAvailable(placement));
    }

    /// <summary>
    /// Connect is deliberately not called, so no probe has answered yet. The second group of
    /// methods, without the Is prefix, skips the connectivity test, which shows that connectivity
    /// alone causes the refusal.
    /// </summary>
    [Fact]
    public void Before_the_first_probe_answered_every_rule_refuses()
    {
        Assert.False(InternalAdsAvailableService.IsRewardedAvailable("p1"));
        Assert.False(InternalAdsAvailableService.IsInterstitialAvailable("p1"));
        Assert.False(InternalAdsAvailableService.IsBannerAvailable("p1"));
        // Without the connectivity test the rules would pass.
        Assert.True(InternalAdsAvailableService.RewardedAvailable("p1"));
    }

    [Fact]
    public void The_first_query_starts_the_clock_of_the_time_after_opening()
    {
        _lib.Config.interTimeoutAfterOpenApp = 30;
        // These 100 seconds pass before any query and must not count towards the 30. The count
        // begins with the first refused query: 29.9 seconds later it still refuses, and at 30.1 it
        // allows.
        _lib.Ads.Seconds(100);
        _lib.Connect();

        Assert.False(InternalAdsAvailableService.IsInterstitialAvailable("p1"));
        _lib.Ads.Seconds(29.9);
        Assert.False(InternalAdsAvailableService.IsInterstitialAvailable("p1"));
        _lib.Ads.Seconds(0.2);
        Assert.True(InternalAdsAvailableService.IsInterstitialAvailable("p1"));
    }

    [Fact]
    public void After_an_interstitial_the_next_waits_its_time_out()
    {
        _lib.Config.interTimeoutAfterInter = 20;
        _lib.Connect();
        // Starts the 20-second wait: refused at 19.9 seconds, allowed at 20.1. Rewarded videos do
        // not wait for it.
        AdsTimeTracker.TrackInterstitialShow();

        _lib.Ads.Seconds(19.9);
        Assert.False(InternalAdsAvailableService.IsInterstitialAvailable("p1"));
        Assert.True(InternalAdsAvailableService.IsRewardedAvailable("p1"));
        _lib.Ads.Seconds(0.2);
        Assert.True(InternalAdsAvailableService.IsInterstitialAvailable("p1"));
    }

    [Fact]
    public void An_earned_rewarded_video_allows_the_next_at_once_and_holds_interstitials()
    {
        _lib.Config.interTimeoutAfterReward = 20;
        _lib.Connect();
        // An earned reward puts no wait on the next rewarded video, but interstitials wait the 20
        // seconds set for after a reward.
        AdsTimeTracker.TrackRewardShow();

        Assert.True(InternalAdsAvailableService.IsRewardedAvailable("p1"));
        Assert.False(InternalAdsAvailableService.IsInterstitialAvailable("p1"));
        _lib.Ads.Seconds(20.1);
        Assert.True(InternalAdsAvailableService.IsInterstitialAvailable("p1"));
    }

    [Fact]
    public void A_rewarded_failure_holds_rewarded_videos_10_seconds_and_interstitials_10_more_than_their_time_out()
    {
        _lib.Config.interTimeoutAfterReward = 20;
        _lib.Connect();
        // One failure starts two waits. Rewarded videos are refused at 9.9 seconds and allowed at
        // 10.1. Interstitials wait 20 + 10 = 30 seconds, so they are refused at 29.9 and allowed
        // at 30.1, the steps adding up from the failure.
        AdsTimeTracker.TrackRewardFail();

        _lib.Ads.Seconds(9.9);
        Assert.False(InternalAdsAvailableService.IsRewardedAvailable("p1"));
        _lib.Ads.Seconds(0.2);
        Assert.True(InternalAdsAvailableService.IsRewardedAvailable("p1"));
        _lib.Ads.Seconds(19.8);
        Assert.False(InternalAdsAvailableService.IsInterstitialAvailable("p1"));
        _lib.Ads.Seconds(0.2);
        Assert.True(InternalAdsAvailableService.IsInterstitialAvailable("p1"));
    }

    [Fact]
    public void An_interstitial_failure_holds_interstitials_10_seconds_more_than_their_time_out()
    {
        _lib.Config.interTimeoutAfterInter = 5;
        _lib.Connect();
        // The wait is 5 + 10 = 15 seconds: refused at 14.9, allowed at 15.1.
        AdsTimeTracker.TrackInterstitialFail();

        _lib.Ads.Seconds(14.9);
        Assert.False(InternalAdsAvailableService.IsInterstitialAvailable("p1"));
        _lib.Ads.Seconds(0.2);
        Assert.True(InternalAdsAvailableService.IsInterstitialAvailable("p1"));
    }

    [Fact]
    public void With_nothing_shown_yet_no_time_condition_refuses()
    {
        _lib.Config.interTimeoutAfterInter = 1e9;
        _lib.Config.interTimeoutAfterReward = 1e9;
        _lib.Connect();

        // With no show recorded the elapsed time is infinite, which is greater than even a
        // billion-second limit, so no separate case for "never shown" is needed.
        Assert.True(double.IsPositiveInfinity(AdsTimeTracker.SecondsFromInterstitialShow));
        Assert.True(InternalAdsAvailableService.IsInterstitialAvailable("p1"));
    }

    [Fact]
    public void Without_an_installed_configuration_an_empty_one_is_made_and_every_rule_refuses()
    {
        // Drops the configuration the fixture installed. The first query then makes an empty one
        // and logs an error; the next two find it in place, so the error is counted once for three
        // queries.
        AdsLibraryState.Reset();
        using LogCapture log = LogCapture.Start();

        Assert.False(InternalAdsAvailableService.RewardedAvailable("p1"));
        Assert.False(InternalAdsAvailableService.InterstitialAvailable("p1"));
        Assert.False(InternalAdsAvailableService.BannerAvailable("p1"));
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.True(log.Contains(LogLevel.Error, "Stored config is null. Create instance of new AdsConfig"));
    }
}
