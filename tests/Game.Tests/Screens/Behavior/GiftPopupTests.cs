/*
 * Follows the timed gift from the main screen through the gift window to its popup, and checks the
 * countdown, the plain and doubled claims, and the analytics. The nested Gifts class owns the
 * booted screens and a wall clock moved by hand. Advancing the clock makes gift time pass, but the
 * screens show it only once frames are stepped, so tests do both. The order of calls is
 * OpenGiftWindow, OpenPopup, OpenTheGift, then a claim or Close; ReadyToClaim runs the first three
 * after letting the timer run out.
 */
using Engine.Platform;
using Game.Tests.Screens.Support;
using RewardSystem.Rewards.UI.Windows;
using RewardSystem.UI.Windows;
using UI.MainScreen;

namespace Game.Tests.Screens.Behavior;

public class GiftPopupTests
{
    private const string Placement = TimeBasedRewardWindowController.TimeBasedReward;

    [Fact]
    public void AGiftIsClaimedOnceItsTimerRunsOutAndPaidToTheWallet()
    {
        using var gifts = new Gifts();
        ButtonTimeBasedRewardController window = gifts.OpenGiftWindow();
        Assert.Equal("00:05:00", window.WindowView.timeBasedRewardIcon!.textTimer!.Text);

        gifts.Clock.Advance(TimeSpan.FromMinutes(5));
        // Moving the clock does not redraw the label by itself; a little over a second of frames
        // lets the countdown refresh.
        gifts.Ui.Seconds(1.1f);
        Assert.Equal("OPEN", window.WindowView.timeBasedRewardIcon.textTimer.Text);
        TimeBasedRewardWindowController popup = gifts.OpenPopup(window);
        Assert.Equal(TimeBasedRewardWindowView.ScreenMode.OpenGift, popup.WindowView.Mode);
        Assert.Equal("OPEN GIFT", popup.WindowView.textTitle!.Text);

        gifts.OpenTheGift(popup);
        Assert.Equal("x50", popup.WindowView.claimGiftScreenWidget!.moneyRewardWidget!.textMoney!.Text);
        gifts.Ui.Click(popup.WindowView.claimGiftScreenWidget.buttonClaim!);
        Assert.True(gifts.Ui.Until(() => !gifts.Ui.Windows.OpenedModalWindows.Contains(popup)));
        gifts.Ui.Seconds(1.1f);

        Assert.Equal(50, gifts.Ui.Coins);
        // With the popup gone the same gift window is in front again, now counting fifteen minutes
        // to the next gift where the first took five.
        Assert.Same(window, gifts.Ui.Windows.OpenedModalWindows.First());
        Assert.Equal("00:15:00", window.WindowView.timeBasedRewardIcon.textTimer.Text);
        Assert.Single(gifts.Ui.Analytics.Named("offer_show_popup"));
        Dictionary<string, object> accepted = Assert.Single(gifts.Ui.Analytics.Named("offer_accept_popup"));
        // The plain claim is reported as "free"; the doubled one, in a later test, as "rewarded".
        Assert.Equal(("gift", "free"), (accepted["popup_name"], accepted["accept_type"]));
    }

    [Fact]
    public void TheWaitingScreenCountsDownAndTurnsIntoTheOpenScreenWhenTheTimeIsUp()
    {
        using var gifts = new Gifts();
        // The clock has not moved, so the popup opens on its waiting screen.
        TimeBasedRewardWindowController popup = gifts.OpenPopup(gifts.OpenGiftWindow());
        WaitingForGiftScreenWidget waiting = popup.WindowView.waitingForGiftScreenWidget!;
        Assert.Equal(TimeBasedRewardWindowView.ScreenMode.WaitForReward, popup.WindowView.Mode);
        Assert.Equal("WAIT AND RECEIVE GIFTS", popup.WindowView.textTitle!.Text);

        gifts.Clock.Advance(TimeSpan.FromMinutes(4));
        gifts.Ui.Seconds(1.1f);
        // Four of the five minutes are gone, which leaves one. The next advance ends the timer,
        // and the open popup must change screens without being reopened.
        Assert.Equal("00:01:00", waiting.textTimer!.Text);
        gifts.Clock.Advance(TimeSpan.FromMinutes(1));
        gifts.Ui.Seconds(1.1f);
        Assert.Equal(TimeBasedRewardWindowView.ScreenMode.OpenGift, popup.WindowView.Mode);
        Assert.False(waiting.GameObject.ActiveSelf);
        Assert.True(popup.WindowView.openGiftScreenWidget!.buttonOpen!.Interactable);
    }

    [Fact]
    public void LeavingAnOpenedGiftIsReportedLeavingAnUnopenedOneIsNotAndItMustBeOpenedAgain()
    {
        using var gifts = new Gifts();
        // Six minutes run past the five-minute timer, so each popup below finds the gift ready to
        // open.
        gifts.Clock.Advance(TimeSpan.FromMinutes(6));
        ButtonTimeBasedRewardController window = gifts.OpenGiftWindow();
        TimeBasedRewardWindowController popup = gifts.OpenPopup(window);
        gifts.Close(popup);
        // Closing before the gift is opened is not reported as a skip.
        Assert.Empty(gifts.Ui.Analytics.Named("offer_skip_popup"));

        popup = gifts.OpenPopup(window);
        gifts.OpenTheGift(popup);
        gifts.Close(popup);
        Assert.Single(gifts.Ui.Analytics.Named("offer_skip_popup"));

        popup = gifts.OpenPopup(window);
        // Opening is not remembered when the popup is left: it starts at the open screen again,
        // and nothing has been paid.
        Assert.Equal(TimeBasedRewardWindowView.ScreenMode.OpenGift, popup.WindowView.Mode);
        Assert.Equal(0, gifts.Ui.Coins);
    }

    [Fact]
    public void TheDoubledClaimPaysTwiceTheGiftAfterAWatchedVideo()
    {
        using var gifts = new Gifts();
        gifts.Ui.Ads.Ready(Placement);
        TimeBasedRewardWindowController popup = gifts.ReadyToClaim();

        gifts.Ui.Click(popup.WindowView.claimGiftScreenWidget!.buttonClaimX2!);
        // The claim goes on after the click, so its task is awaited; the extra frames then give
        // the popup time to close.
        Assert.True(gifts.Ui.Until(() => popup.DoubleClaim is { IsCompleted: true }));
        gifts.Ui.Frames(30);

        // Twice the gift of 50.
        Assert.Equal(100, gifts.Ui.Coins);
        Assert.Contains("ShowRewarded " + Placement, gifts.Ui.Ads.Calls);
        Assert.DoesNotContain(popup, gifts.Ui.Windows.OpenedModalWindows);
        Assert.Equal("rewarded", Assert.Single(gifts.Ui.Analytics.Named("offer_accept_popup"))["accept_type"]);
    }

    /// <summary>
    /// In the first case no video is ready and a message says so; in the second a video is shown
    /// but ends without its reward, and no message appears.
    /// </summary>
    [Theory]
    [InlineData(false, "NO AD AVAILABLE")]
    [InlineData(true, null)]
    public void AFailedDoublingGivesItsButtonBackAndThePlainClaimStillPays(bool videoClosedEarly, string? message)
    {
        using var gifts = new Gifts();
        if (videoClosedEarly)
        {
            gifts.Ui.Ads.Ready(Placement);
            gifts.Ui.Ads.Display.RewardedResult = false;
        }

        TimeBasedRewardWindowController popup = gifts.ReadyToClaim();
        ClaimGiftScreenWidget claim = popup.WindowView.claimGiftScreenWidget!;
        gifts.Ui.Click(claim.buttonClaimX2!);
        Assert.True(gifts.Ui.Until(() => popup.DoubleClaim is { IsCompleted: true }));
        gifts.Ui.Frames(2);

        Assert.True(claim.buttonClaimX2!.Interactable);
        Assert.Equal(message is not null, claim.errorBG!.GameObject.ActiveSelf);
        if (message is not null) Assert.Equal(message, claim.errorText!.Text);
        Assert.Equal(0, gifts.Ui.Coins);
        Assert.Contains(popup, gifts.Ui.Windows.OpenedModalWindows);

        gifts.Ui.Click(claim.buttonClaim!);
        // The gift of 50 is still paid, so the failed doubling has not used it up.
        Assert.True(gifts.Ui.Until(() => gifts.Ui.Coins == 50));
    }

    /// <summary>The screens on a wall clock moved by hand, with the gift window reached from the main screen.</summary>
    private sealed class Gifts : IDisposable
    {
        /// <summary>
        /// The clock is registered before Boot, so gift times are measured on it from the start.
        /// Clock already has its value here, since property initializers run before the constructor
        /// body.
        /// </summary>
        public Gifts()
        {
            Ui = new ScreensFixture();
            Ui.Runtime.SetService<ISystemClock>(Clock);
            Ui.Boot();
        }

        /// <summary>
        /// A fixed start keeps the tests independent of the machine's own time.
        /// </summary>
        public ManualSystemClock Clock { get; } = new(new DateTime(2026, 5, 4, 9, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(-4));

        public ScreensFixture Ui { get; }

        public ButtonTimeBasedRewardController OpenGiftWindow()
        {
            var main = (MainScreenWindowController)Ui.Top!;
            Ui.Click(main.WindowView.GetComponentInChildren<TimeBasedRewardEntryButton>()!.button!);
            // Being listed as opened is not enough: the window must also take input, or the click
            // that follows could come too early.
            Assert.True(Ui.Until(() => Ui.Windows.OpenedModalWindows.FirstOrDefault() is ButtonTimeBasedRewardController w && Interactive(w.WindowView)));
            return (ButtonTimeBasedRewardController)Ui.Windows.OpenedModalWindows.First();
        }

        public TimeBasedRewardWindowController OpenPopup(ButtonTimeBasedRewardController window)
        {
            Ui.Click(window.WindowView.timeBasedRewardIcon!.button!);
            // The newest modal window comes first in the list, so the popup stands ahead of the
            // gift window it was opened from.
            Assert.True(Ui.Until(() => Ui.Windows.OpenedModalWindows.FirstOrDefault() is TimeBasedRewardWindowController p && Interactive(p.WindowView)));
            return (TimeBasedRewardWindowController)Ui.Windows.OpenedModalWindows.First();
        }

        public void OpenTheGift(TimeBasedRewardWindowController popup)
        {
            Ui.Click(popup.WindowView.openGiftScreenWidget!.buttonOpen!);
            // The button locks on the click, before the animation has run, so a second click
            // cannot open the gift again.
            Assert.False(popup.WindowView.openGiftScreenWidget.buttonOpen!.Interactable);
            // The small margin carries the steps past the end of the animation, when the claim
            // screen takes over.
            Ui.Seconds(OpenGiftScreenWidget.OpenAnimationDuration + 0.05f);
            Assert.Equal(TimeBasedRewardWindowView.ScreenMode.ClaimGift, popup.WindowView.Mode);
        }

        /// <summary>
        /// Leaves the popup on its claim screen with nothing paid yet. The clock moves before the
        /// windows open, so the waiting screen is never shown.
        /// </summary>
        public TimeBasedRewardWindowController ReadyToClaim()
        {
            Clock.Advance(TimeSpan.FromMinutes(5));
            TimeBasedRewardWindowController popup = OpenPopup(OpenGiftWindow());
            OpenTheGift(popup);
            return popup;
        }

        public void Close(TimeBasedRewardWindowController popup)
        {
            Ui.Click(popup.WindowView.buttonClose!);
            // Waits for the view to be switched off as well as for the popup to leave the list, so
            // that a test can open it again straight away.
            Assert.True(Ui.Until(() => !Ui.Windows.OpenedModalWindows.Contains(popup) && !popup.WindowView.GameObject.ActiveSelf));
        }

        public void Dispose() => Ui.Dispose();

        /// <summary>
        /// A window on its way in can be active while its canvas group still refuses input, so both
        /// are asked. The view must carry a CanvasGroup.
        /// </summary>
        private static bool Interactive(Engine.Scenes.Behaviour view) =>
            view.GameObject.ActiveInHierarchy && view.GetComponent<Engine.UI.CanvasGroup>()!.Interactable;
    }
}
