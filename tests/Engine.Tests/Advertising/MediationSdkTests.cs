/*
 * Drives the mediation SDK through requests, shows, closes and banners, and compares the
 * notifications it raises with exact texts. A test builds an SdkRun, usually calls Started to get
 * past initialisation with an empty Heard list, then alternates SDK calls with Frame or Seconds to
 * let time pass. State such as ShowingFormat changes within the call, while notifications need a
 * further frame, so a Frame call often stands between an action and the check of Heard. Waits of
 * 1.1 seconds after a request carry it past the default load time of one second.
 */
using System.Numerics;
using Engine.Advertising;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Advertising;

/// <summary>The stand-in mediation SDK: notifications on a later frame, its fills, and shows timed on unscaled time.</summary>
public sealed class MediationSdkTests
{
    [Fact]
    public void Notifications_arrive_on_a_later_frame_never_inside_the_call()
    {
        // Even an initialisation time of zero needs a frame: right after the call nothing is heard
        // and the SDK is not yet initialised.
        using var run = new SdkRun(new MediationSdkOptions { InitializeSeconds = 0f });
        run.Sdk.InitializeSdk(new MediationSdkConfiguration());
        Assert.Empty(run.Heard);
        Assert.False(run.Sdk.IsSdkInitialized);

        run.Frame();
        Assert.Equal(["initialized"], run.Heard);

        run.Sdk.GrantConsent();
        // The consent flag changes at once, but its notification waits for the next frame.
        Assert.True(run.Sdk.ConsentGranted);
        Assert.Equal(["initialized"], run.Heard);
        run.Frame();
        Assert.Equal(["initialized", "consent True"], run.Heard);
    }

    /// <summary>
    /// The two waits bracket the expected moment. For 1.0 second nothing may be heard at 0.9, and
    /// the outcome must be there at 1.1; for SlowLoad the same holds at 3.9 and 4.1.
    /// </summary>
    [Theory]
    [InlineData(AdFill.Always, 1.0, "rewarded loaded r")]
    [InlineData(AdFill.FailWhileShowing, 1.0, "rewarded loaded r")]
    [InlineData(AdFill.SlowLoad, 4.0, "rewarded loaded r")]
    [InlineData(AdFill.Never, 1.0, "rewarded load failed r No fill")]
    public void A_request_loads_or_fails_after_its_fill_s_time(AdFill fill, double seconds, string outcome)
    {
        using SdkRun run = new SdkRun(new MediationSdkOptions { Fill = fill }).Started();
        // A time scale of zero stops scaled time, so the load can finish only if it is timed on
        // unscaled time.
        run.Runtime.Time.TimeScale = 0f;

        run.Sdk.RequestRewardedVideo("r");
        // The second request for a unit that is already loading adds nothing: one outcome is
        // expected, not two.
        run.Sdk.RequestRewardedVideo("r");
        run.Seconds(seconds - 0.1);
        Assert.Empty(run.Heard);
        run.Seconds(0.2);

        Assert.Equal([outcome], run.Heard);
        Assert.Equal(fill != AdFill.Never, run.Sdk.HasRewardedVideo("r"));
    }

    [Fact]
    public void Requests_before_initialisation_are_dropped()
    {
        // Started is not called here, so the requests meet an SDK that was not initialised. Three
        // seconds would be enough for a default load, which shows that they are dropped and not
        // kept for later.
        using var run = new SdkRun();
        run.Sdk.RequestRewardedVideo("r");
        run.Sdk.RequestInterstitial("i");
        run.Sdk.RequestBanner("b", BannerPosition.BottomCenter, new Vector2(320, 50));
        run.Seconds(3);

        Assert.Empty(run.Heard);
        Assert.False(run.Sdk.HasRewardedVideo("r"));
    }

    [Fact]
    public void A_rewarded_video_counts_down_while_the_game_is_paused_and_closes_with_its_reward_only_after()
    {
        using SdkRun run = new SdkRun(new MediationSdkOptions { RewardedSeconds = 5f }).Started();
        run.Runtime.Time.TimeScale = 0f;
        run.Sdk.RequestRewardedVideo("r");
        run.Seconds(1.1);
        // Removes the load notification, so the lists below begin with the show.
        run.Heard.Clear();

        run.Sdk.ShowRewardedVideo("r");
        run.Frame();
        Assert.Equal(["rewarded shown r", "impression r"], run.Heard);
        Assert.Equal(MediationAdFormat.RewardedVideo, run.Sdk.ShowingFormat);
        // Showing uses up the loaded video; another show needs a new request.
        Assert.False(run.Sdk.HasRewardedVideo("r"));

        // One frame and 4.8 seconds make about 4.82 of the 5 seconds, which leaves about 0.18.
        // Closing is refused until the next 0.3 seconds carry the countdown past its end.
        run.Seconds(4.8);
        Assert.False(run.Sdk.CloseShowingAd());
        Assert.InRange(run.Sdk.ShowingSecondsLeft, 0.01f, 0.3f);
        run.Seconds(0.3);
        Assert.True(run.Sdk.CanCloseShowingAd);

        Assert.True(run.Sdk.CloseShowingAd());
        Assert.Null(run.Sdk.ShowingFormat);
        // The close ends the show at once, but the reward and closed notifications arrive with
        // this frame, the reward first.
        run.Frame();
        Assert.Equal(["rewarded shown r", "impression r", "reward r reward 1", "rewarded closed r"], run.Heard);
    }

    [Fact]
    public void The_overlay_s_close_button_closes_an_interstitial_once_its_countdown_ended()
    {
        using SdkRun run = new SdkRun(new MediationSdkOptions { InterstitialSeconds = 1f }).Started();
        run.Sdk.RequestInterstitial("i");
        run.Seconds(1.1);
        run.Sdk.ShowInterstitial("i");
        run.Frame();
        GameObject overlay = run.Sdk.OverlayRoot!;
        Button close = overlay.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Close");
        GameObject panel = overlay.Transform.Find("Fullscreen")!.GameObject;
        Assert.True(panel.ActiveSelf);

        // This press comes during the one-second countdown and must do nothing; the same press
        // after 1.1 more seconds closes the advertisement.
        close.Press();
        Assert.NotNull(run.Sdk.ShowingFormat);
        run.Seconds(1.1);
        close.Press();
        run.Frame();

        Assert.False(panel.ActiveSelf);
        Assert.Equal(["inter loaded i", "inter shown i", "impression i", "inter dismissed i"], run.Heard);
    }

    /// <summary>
    /// A failure during the show is reported by a separate play-failed event for rewarded videos,
    /// but by the general failed event for interstitials.
    /// </summary>
    [Theory]
    [InlineData(MediationAdFormat.RewardedVideo, "rewarded play failed r Playback failed")]
    [InlineData(MediationAdFormat.Interstitial, "inter failed r Playback failed")]
    public void A_failing_fill_ends_the_show_part_way_through(MediationAdFormat format, string outcome)
    {
        using SdkRun run = new SdkRun(new MediationSdkOptions { Fill = AdFill.FailWhileShowing, FailAfterSeconds = 1.5f }).Started();
        if (format == MediationAdFormat.RewardedVideo) run.Sdk.RequestRewardedVideo("r");
        else run.Sdk.RequestInterstitial("r");
        run.Seconds(1.1);
        if (format == MediationAdFormat.RewardedVideo) run.Sdk.ShowRewardedVideo("r");
        else run.Sdk.ShowInterstitial("r");

        // The failure is due 1.5 seconds into the show: at 1.4 it is still running, and at 1.6 it
        // has ended.
        run.Seconds(1.4);
        Assert.NotNull(run.Sdk.ShowingFormat);
        run.Seconds(0.2);

        Assert.Null(run.Sdk.ShowingFormat);
        Assert.Equal(outcome, run.Heard.Last());
    }

    [Fact]
    public void Showing_without_a_loaded_video_or_over_another_show_fails_to_play()
    {
        using SdkRun run = new SdkRun().Started();
        run.Sdk.ShowRewardedVideo("r");
        run.Frame();
        Assert.Equal(["rewarded play failed r No advertisement is loaded"], run.Heard);

        run.Sdk.RequestRewardedVideo("r");
        run.Sdk.RequestInterstitial("i");
        run.Seconds(1.1);
        // Both shows are asked for with no frame between them, so the second is refused because of
        // state set inside the first call, not because of a notification.
        run.Sdk.ShowInterstitial("i");
        run.Sdk.ShowRewardedVideo("r");
        run.Frame();
        Assert.Contains("rewarded play failed r Another advertisement is showing", run.Heard);
        // A refused show leaves the loaded video in place, so it can be shown later without a new
        // request.
        Assert.True(run.Sdk.HasRewardedVideo("r"));
    }

    [Fact]
    public void With_auto_close_a_show_ends_by_itself_when_its_countdown_ends()
    {
        using SdkRun run = new SdkRun(new MediationSdkOptions { AutoClose = true, RewardedSeconds = 2f }).Started();
        run.Sdk.RequestRewardedVideo("r");
        run.Seconds(1.1);
        run.Sdk.ShowRewardedVideo("r");

        run.Seconds(2.2);

        Assert.Null(run.Sdk.ShowingFormat);
        // Skip(1) passes over the load notification, which was not cleared here. The rest matches
        // a show closed by hand, with the reward before the close.
        Assert.Equal(["rewarded shown r", "impression r", "reward r reward 1", "rewarded closed r"], run.Heard.Skip(1));
    }

    [Fact]
    public void A_loaded_banner_starts_visible_and_can_be_hidden_and_shown_again()
    {
        using SdkRun run = new SdkRun().Started();
        run.Sdk.RequestBanner("b", BannerPosition.BottomCenter, new Vector2(320, 50));
        // Hiding the banner before it has loaded has no lasting effect: it still appears visible
        // once the load completes.
        run.Sdk.SetBannerVisibility("b", false);
        run.Seconds(1.1);

        Assert.Equal(["banner loaded b 50", "impression b"], run.Heard);
        Assert.True(run.Sdk.IsBannerVisible("b"));
        GameObject bottom = run.Sdk.OverlayRoot!.Transform.Find("BottomBanner")!.GameObject;
        Assert.True(bottom.ActiveSelf);

        // From here the panel follows each call directly, with no frame in between. Destroying the
        // banner also hides the panel.
        run.Sdk.SetBannerVisibility("b", false);
        Assert.False(bottom.ActiveSelf);
        run.Sdk.SetBannerVisibility("b", true);
        Assert.True(bottom.ActiveSelf);
        run.Sdk.DestroyBanner("b");
        Assert.False(bottom.ActiveSelf);
    }

    public enum SdkState
    {
        Idle,
        BannerShown,
        RewardedCountingDown,
    }

    [Theory]
    [InlineData(SdkState.Idle)]
    [InlineData(SdkState.BannerShown)]
    [InlineData(SdkState.RewardedCountingDown)]
    public void Its_frames_allocate_nothing_once_warm(SdkState state)
    {
        using SdkRun run = new SdkRun(new MediationSdkOptions { RewardedSeconds = 600f }).Started();
        if (state == SdkState.BannerShown) run.Sdk.RequestBanner("b", BannerPosition.BottomCenter, new Vector2(320, 50));
        if (state == SdkState.RewardedCountingDown) run.Sdk.RequestRewardedVideo("r");
        run.Seconds(1.1);
        if (state == SdkState.RewardedCountingDown) run.Sdk.ShowRewardedVideo("r");
        // Lets a frame pass after the show starts, so its pending notifications, whose handlers
        // build strings, are delivered before allocations are counted.
        run.Frame();

        Assert.Equal(0L, Allocations.Of(run.Frame));
        // Confirms that the state under test still held while measuring; otherwise the zero could
        // come from an idle SDK.
        Assert.Equal(state == SdkState.RewardedCountingDown ? MediationAdFormat.RewardedVideo : null, run.Sdk.ShowingFormat);
    }

    [Fact]
    public void The_overlay_survives_a_single_scene_load()
    {
        using SdkRun run = new SdkRun().Started();
        run.Runtime.Scenes.Register("Other", _ => { });
        run.Sdk.RequestBanner("b", BannerPosition.BottomCenter, new Vector2(320, 50));
        run.Seconds(1.1);

        // Loading another scene would take the overlay away if it belonged to the current one. The
        // 0.05 seconds that follow are about three frames, in which the load can take place.
        run.Runtime.Scenes.LoadScene("Other");
        run.Seconds(0.05);

        Assert.NotNull(run.Sdk.OverlayRoot);
        Assert.True(run.Sdk.IsBannerVisible("b"));
    }
}
