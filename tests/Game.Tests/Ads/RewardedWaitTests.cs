/*
 * Exercises the controller's rewarded request with the time scale at 0 and fakes for display and
 * availability. A request shows at once if a video is there; otherwise a tween under the wait id
 * looks again each second until a video is found, the time runs out or the id is killed. The
 * callbacks write into one list, so each test checks that a request ends once and in the right
 * way.
 */
using Ads.Service;
using Engine.Storage;
using Engine.Tweening;
using Game.Tests.Ads.Support;
using RemoteConfig;

namespace Game.Tests.Ads;

/// <summary>The controller's rewarded wait: its four outcomes, on unscaled time, and the ids the screens kill it by.</summary>
public sealed class RewardedWaitTests : IDisposable
{
    private readonly FrameDriver _ads = new();
    private readonly FakeAdsDisplayService _display = new();
    private readonly FakeAdsAvailableService _available = new();
    private readonly GameAdsRemoteConfig _remote = new() { rewardTimeoutDuration = 10f };
    private readonly List<string> _outcomes = [];

    public RewardedWaitTests()
    {
        // The revive offer runs while the game is paused.
        _ads.Runtime.Time.TimeScale = 0f;
        Controller = new AdsPlayableController(_display, new RecordingAdsAnalytics(), _available, _remote);
    }

    private AdsPlayableController Controller { get; }

    public void Dispose() => _ads.Dispose();

    /// <summary>
    /// Labels each outcome with its placement, so several requests can share the list. Without an
    /// id it uses the prefix plus the placement, for example "RewardTimeOut_revive".
    /// </summary>
    private void TryShow(string placement, string? id = null) =>
        Controller.TryShowReward(placement, id ?? AdsPlayableController.RewardTimeOutPrefix + placement,
            () => _outcomes.Add(placement + " start"), () => _outcomes.Add(placement + " success"),
            () => _outcomes.Add(placement + " fail"), () => _outcomes.Add(placement + " unavailable"));

    [Theory]
    [InlineData(true, "success")]
    [InlineData(false, "fail")]
    public void An_available_video_is_shown_at_once_without_a_wait(bool earned, string outcome)
    {
        _available.Rewarded.Add("revive");
        _display.RewardedResult = earned;

        TryShow("revive");
        // The show's result arrives through a task; one frame lets the controller react to it.
        _ads.Frame();

        Assert.Equal(["revive start", "revive " + outcome], _outcomes);
        Assert.False(Tweens.Runner.IsTweening("RewardTimeOut_revive"));
    }

    [Fact]
    public void A_video_that_becomes_available_mid_wait_is_found_at_the_next_whole_second_at_time_scale_0()
    {
        _display.RewardedResult = true;
        TryShow("revive");
        // The video appears at 3.5 seconds, between two looks. At 3.95 nothing has happened yet,
        // and by 4.05 the look at 4 seconds has found it.
        _ads.Seconds(3.5);
        Assert.Empty(_outcomes);

        _available.Rewarded.Add("revive");
        _ads.Seconds(0.45);
        Assert.Empty(_outcomes);
        _ads.Seconds(0.1);

        Assert.Equal(["revive start", "revive success"], _outcomes);
        Assert.False(Tweens.Runner.IsTweening("RewardTimeOut_revive"));
        // Runs past the full 10 second wait, so a wait that was not stopped would add an
        // "unavailable" entry.
        _ads.Seconds(10);
        Assert.Equal(2, _outcomes.Count);
    }

    [Fact]
    public void No_video_for_the_whole_wait_ends_unavailable_once_after_the_remote_time_out_while_paused()
    {
        // Set after the controller was built: the duration is read when a wait begins.
        _remote.rewardTimeoutDuration = 3f;
        TryShow("revive");

        _ads.Seconds(2.9);
        Assert.Empty(_outcomes);
        _ads.Seconds(0.2);

        Assert.Equal(["revive unavailable"], _outcomes);
        // Once a second, plus the last look at completion.
        Assert.InRange(_available.RewardedQuestions, 4, 5);
        _ads.Seconds(5);
        Assert.Single(_outcomes);
    }

    [Fact]
    public void Killing_the_wait_id_ends_it_unavailable_and_no_show_starts()
    {
        TryShow("revive");
        _ads.Seconds(1.5);

        Tweens.Runner.Kill("RewardTimeOut_revive");
        // Made available only after the kill, so a look that still ran would find it and start a
        // show.
        _available.Rewarded.Add("revive");
        _ads.Seconds(3);

        Assert.Equal(["revive unavailable"], _outcomes);
        Assert.DoesNotContain(_display.Calls, c => c.StartsWith("ShowRewarded", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_id_becomes_the_prefix_and_the_placement(string? id)
    {
        // All four callbacks are null here; a request without them is accepted and still starts
        // its wait.
        Controller.TryShowReward("shop_reward", id, null, null, null, null);

        Assert.True(Tweens.Runner.IsTweening("RewardTimeOut_shop_reward"));
    }

    [Fact]
    public void A_kill_after_the_show_started_does_not_report_unavailable_and_the_show_still_ends()
    {
        TryShow("revive");
        _available.Rewarded.Add("revive");
        _ads.Seconds(1.1);
        // No result was preset, so the fake keeps the show open until the test completes it by
        // hand below.
        Assert.Equal(["revive start"], _outcomes);

        // The wait ended when the show began, so its id no longer controls the outcome; only the
        // show's result does.
        Tweens.Runner.Kill("RewardTimeOut_revive");
        _display.RewardedShows.Dequeue().SetResult(true);
        _ads.Frame();

        Assert.Equal(["revive start", "revive success"], _outcomes);
    }

    [Fact]
    public void A_zero_or_broken_time_out_still_ends_the_wait()
    {
        // NaN cannot serve as a duration, yet the wait has to end: it does by 10.1 seconds here,
        // and a negative value ends within two frames.
        _remote.rewardTimeoutDuration = float.NaN;
        TryShow("revive");
        _ads.Seconds(10.1);
        Assert.Equal(["revive unavailable"], _outcomes);

        _remote.rewardTimeoutDuration = -4f;
        TryShow("shop_reward");
        _ads.Frames(2);
        Assert.Equal(["revive unavailable", "shop_reward unavailable"], _outcomes);
    }
}
