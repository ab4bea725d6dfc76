/*
 * Shows one of the popup's three screens at a time and passes their clicks on as its own events.
 * InitializeAccordingToTimeLeft picks a mode from the time left and SwitchScreenMode makes the
 * change, with screenMode as the only record of what is shown. The controller therefore listens to
 * this view alone and not to the single widgets. OnEnable and OnDisable must stay mirror images,
 * so that each handler added is also removed.
 */
using Engine.UI;
using RewardSystem.Rewards.UI.Widgets;
using UI.Screens.Base;

namespace RewardSystem.Rewards.UI.Windows;

/// <summary>
/// The gift popup: a title, a close button and three screens, one at a time: waiting (time left), open (the wrapped
/// gift) and claim (the amount with the plain and the doubled claim).
/// </summary>
public class TimeBasedRewardWindowView : BaseAnimatedWindowView
{
    public enum ScreenMode
    {
        /// <summary>
        /// No screen at all: the state before the first show and after a click on close.
        /// </summary>
        None = 0,
        WaitForReward = 1,
        OpenGift = 2,
        ClaimGift = 3,
    }

    public Button? buttonClose;
    public Label? textTitle;
    public WaitingForGiftScreenWidget? waitingForGiftScreenWidget;
    public OpenGiftScreenWidget? openGiftScreenWidget;
    public ClaimGiftScreenWidget? claimGiftScreenWidget;

    /// <summary>
    /// Must match the screen that is really active, because a switch hides only the screen named
    /// here. Change it through SwitchScreenMode.
    /// </summary>
    private ScreenMode screenMode = ScreenMode.None;

    public event Action? OnWindowClose;
    public event Action? OnGiftOpen;
    public event Action? OnGiftClaimed;
    public event Action? OnGiftX2Claimed;

    public ScreenMode Mode => screenMode;

    public ClaimGiftScreenWidget? ClaimGiftScreenWidget => claimGiftScreenWidget;

    public void SetTitle(string text)
    {
        if (textTitle is not null) textTitle.Text = text;
    }

    /// <summary>
    /// Null for None and also for a screen that was not assigned, so callers use the result with a
    /// null check.
    /// </summary>
    public ITimeBaseRewardWindowScreen? GetScreen(ScreenMode mode) => mode switch
    {
        ScreenMode.WaitForReward => waitingForGiftScreenWidget,
        ScreenMode.OpenGift => openGiftScreenWidget,
        ScreenMode.ClaimGift => claimGiftScreenWidget,
        _ => null,
    };

    /// <summary>Waiting while time is left; else the open screen, or the claim screen once the gift was opened.</summary>
    public void InitializeAccordingToTimeLeft(TimeSpan timeLeft, bool isGiftOpened)
    {
        if (timeLeft.TotalSeconds > 0)
        {
            // Written before the switch, and on each call, because the switch returns early while
            // the waiting screen is already shown. At exactly zero seconds the gift counts as
            // ready.
            waitingForGiftScreenWidget?.SetTimeLeft(timeLeft);
            SwitchScreenMode(ScreenMode.WaitForReward);
            return;
        }

        SwitchScreenMode(isGiftOpened ? ScreenMode.ClaimGift : ScreenMode.OpenGift);
    }

    public void SwitchScreenMode(ScreenMode mode)
    {
        // Timer signals ask for the same mode again and again; returning here spares the screen
        // from being reapplied on each one.
        if (mode == screenMode) return;
        GetScreen(screenMode)?.SetVisible(false);
        screenMode = mode;
        ITimeBaseRewardWindowScreen? screen = GetScreen(mode);
        screen?.SetVisible(true);
        // None has no screen, so it clears the title.
        SetTitle(screen?.Title ?? "");
    }

    public override void SetViewInteractable(bool isInteractable)
    {
        // Without a CanvasGroup on the view's object this changes nothing.
        if (GetComponent<CanvasGroup>() is { } group) group.Interactable = isInteractable;
    }

    public void ProcessCloseButtonClick()
    {
        // Going to None first hides the screen and clears the title before listeners hear of the
        // close. It also makes the next show a real switch, even to the same screen.
        SwitchScreenMode(ScreenMode.None);
        OnWindowClose?.Invoke();
    }

    public void ProcessOpenGift() => OnGiftOpen?.Invoke();

    public void ProcessGiftClaimed() => OnGiftClaimed?.Invoke();

    public void ProcessGiftX2Claimed() => OnGiftX2Claimed?.Invoke();

    protected override void OnEnable()
    {
        buttonClose?.OnClick.AddListener(ProcessCloseButtonClick);
        // The OK button of the waiting screen closes the popup just as the cross does. Only parts
        // already assigned when the view is enabled are hooked; a null one is skipped.
        if (waitingForGiftScreenWidget is not null) waitingForGiftScreenWidget.OnCloseWindow += ProcessCloseButtonClick;
        if (openGiftScreenWidget is not null) openGiftScreenWidget.OnOpenGift += ProcessOpenGift;
        if (claimGiftScreenWidget is not null)
        {
            claimGiftScreenWidget.OnClaimGift += ProcessGiftClaimed;
            claimGiftScreenWidget.OnClaimX2Gift += ProcessGiftX2Claimed;
        }
    }

    protected override void OnDisable()
    {
        buttonClose?.OnClick.RemoveListener(ProcessCloseButtonClick);
        if (waitingForGiftScreenWidget is not null) waitingForGiftScreenWidget.OnCloseWindow -= ProcessCloseButtonClick;
        if (openGiftScreenWidget is not null) openGiftScreenWidget.OnOpenGift -= ProcessOpenGift;
        if (claimGiftScreenWidget is not null)
        {
            claimGiftScreenWidget.OnClaimGift -= ProcessGiftClaimed;
            claimGiftScreenWidget.OnClaimX2Gift -= ProcessGiftX2Claimed;
        }
    }
}
