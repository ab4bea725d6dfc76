/*
 * Runs the gift popup between its view, the reward timer, the ad player and analytics. ShowWindow
 * hooks the view's events and the timer signal, then lets the remaining time choose the screen;
 * HideWindow undoes the hooks. In between, the player's clicks arrive as view events and the
 * seconds as signals. Both claims and the close button go through Hide, which only issues the hide
 * command. IsGiftOpened and shown are the state that these paths share.
 */
using Ads.Service;
using Analytics;
using Core.ExtendedTasks;
using DataTables;
using Engine.Signals;
using RewardSystem.Rewards.UI.Windows;
using RewardSystem.Signals;
using UI.Screens.Base;
using UI.Windows.WindowsController.Commands.Factories;

namespace RewardSystem.UI.Windows;

/// <summary>
/// The gift popup, a modal: it waits out the gift's timer, lets the player open the gift, then claim it as it is or
/// doubled for a rewarded video. Opening, claiming and leaving an opened gift are reported.
/// </summary>
public class TimeBasedRewardWindowController : BaseWindowController<TimeBasedRewardWindowView>
{
    public const string TimeBasedReward = "time_based_reward";
    public const string PopupName = "popup_name";
    public const string AcceptType = "accept_type";
    public const string Gift = "gift";

    /// <summary>The accept type of the plain claim: the gift was taken for free.</summary>
    public const string FreeAccept = "free";

    /// <summary>The accept type of the doubled claim.</summary>
    public const string RewardedAccept = "rewarded";

    private readonly TimeBasedRewardService<TimeBasedRewardEntityData.TimeBasedReward> timeBasedRewardService;
    private readonly IAnalyticsService analyticsService;
    private readonly SignalBus signalBus;
    private readonly AdsPlayableController adsPlayableController;
    private readonly HideModalWindowCommandProvider hideModalWindowCommandProvider;
    /// <summary>
    /// True from ShowWindow to HideWindow, that is, while the handlers are attached. It keeps them
    /// from being attached twice, and tells a finished video whether the popup is still there.
    /// </summary>
    private bool shown;

    public TimeBasedRewardWindowController(TimeBasedRewardService<TimeBasedRewardEntityData.TimeBasedReward> timeBasedRewardService,
        IAnalyticsService analyticsService, SignalBus signalBus, AdsPlayableController adsPlayableController,
        HideModalWindowCommandProvider hideModalWindowCommandProvider)
    {
        this.timeBasedRewardService = timeBasedRewardService;
        this.analyticsService = analyticsService;
        this.signalBus = signalBus;
        this.adsPlayableController = adsPlayableController;
        this.hideModalWindowCommandProvider = hideModalWindowCommandProvider;
    }

    /// <summary>The player opened the gift during this show.</summary>
    public bool IsGiftOpened { get; private set; }

    /// <summary>The latest doubled claim, once one began.</summary>
    public Task? DoubleClaim { get; private set; }

    public override Task ShowWindow()
    {
        // Reset on each show, even a repeated one, so a ready gift starts wrapped again.
        IsGiftOpened = false;
        // A second show without a hide between must not add the handlers again, or one click would
        // claim twice.
        if (!shown)
        {
            shown = true;
            WindowView.OnWindowClose += CloseWindow;
            WindowView.OnGiftOpen += ProcessOpenGift;
            WindowView.OnGiftClaimed += ClaimGift;
            WindowView.OnGiftX2Claimed += ClaimX2Gift;
            signalBus.Subscribe<TimeBasedRewardTimerUpdateSignal>(ProcessTimerUpdate);
        }

        // The amount goes in before a screen is chosen, so the claim screen already holds it when
        // the gift is opened.
        WindowView.ClaimGiftScreenWidget?.SetRewardData(timeBasedRewardService.CurrentReward);
        WindowView.InitializeAccordingToTimeLeft(TimeLeft(), false);
        return base.ShowWindow();
    }

    public override Task HideWindow()
    {
        if (shown)
        {
            // The handlers go before the base class hides the window, so no timer signal redraws a
            // popup that is closing. A repeated hide skips this block.
            shown = false;
            signalBus.TryUnsubscribe<TimeBasedRewardTimerUpdateSignal>(ProcessTimerUpdate);
            WindowView.OnWindowClose -= CloseWindow;
            WindowView.OnGiftOpen -= ProcessOpenGift;
            WindowView.OnGiftClaimed -= ClaimGift;
            WindowView.OnGiftX2Claimed -= ClaimX2Gift;
        }

        return base.HideWindow();
    }

    /// <summary>
    /// Each signal chooses the screen afresh: with 5 seconds left it is the waiting screen, with 0
    /// the wrapped gift, or the claim screen if IsGiftOpened is set.
    /// </summary>
    public void ProcessTimerUpdate(TimeBasedRewardTimerUpdateSignal signal) => WindowView.InitializeAccordingToTimeLeft(signal.TimeLeft, IsGiftOpened);

    public void ProcessOpenGift()
    {
        // Set before the view is refreshed, so that later timer signals also keep the claim screen
        // rather than going back to the wrapped gift.
        IsGiftOpened = true;
        Track("offer_show_popup", null);
        WindowView.InitializeAccordingToTimeLeft(TimeLeft(), true);
    }

    public void ClaimGift()
    {
        Track("offer_accept_popup", FreeAccept);
        // The closing is only started here, not awaited, so the reward is claimed without waiting
        // for it.
        Hide();
        timeBasedRewardService.ClaimReward(false);
    }

    public void ClaimX2Gift()
    {
        // The click handler cannot await, so the task is kept in the property for callers who want
        // to follow the claim to its end.
        DoubleClaim = ClaimDoubled();
        DoubleClaim.Forget("Claiming the doubled gift");
    }

    public void CloseWindow()
    {
        // IsGiftOpened decides, not the view's mode, because the view has already switched to None
        // when it raises the close event. Leaving the waiting screen or a wrapped gift is not
        // reported as a skip.
        if (IsGiftOpened) Track("offer_skip_popup", null);
        Hide();
    }

    private async Task ClaimDoubled()
    {
        // Reported on the click, before the video's outcome is known, so the event counts attempts
        // and not paid claims.
        Track("offer_accept_popup", RewardedAccept);
        bool available = adsPlayableController.RewardedAvailable(TimeBasedReward);
        // With no video available the && stops here, so ShowRewarded is not called and earned is
        // false.
        bool earned = available && await adsPlayableController.ShowRewarded(TimeBasedReward);
        if (!earned)
        {
            // The popup stays open after a failure, leaving the plain claim to the player. noAd is
            // true when no video was available and false when one was asked for but not earned.
            if (shown) WindowView.ClaimGiftScreenWidget?.DoubleClaimFailed(noAd: !available);
            return;
        }

        // An earned video is paid even if the popup went meanwhile; only a popup still shown is closed.
        if (shown) Hide();
        timeBasedRewardService.ClaimReward(true);
    }

    private void Hide() => hideModalWindowCommandProvider.Create().Execute().Forget("Closing the gift popup");

    /// <summary>
    /// Zero or a negative count of seconds gives a span that the view treats as a ready gift.
    /// </summary>
    private TimeSpan TimeLeft() => TimeSpan.FromSeconds(timeBasedRewardService.GetRewardTimeBeforeClaimSeconds());

    private void Track(string eventName, string? acceptType)
    {
        var parameters = new Dictionary<string, object> { [PopupName] = Gift };
        // Left out when null, so show and skip events carry only the popup's name; a plain claim
        // sends popup_name "gift" and accept_type "free".
        if (acceptType is not null) parameters[AcceptType] = acceptType;
        analyticsService.Track(eventName, parameters);
    }
}
