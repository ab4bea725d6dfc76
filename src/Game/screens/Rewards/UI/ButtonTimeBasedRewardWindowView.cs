/*
 * Holds the gift-button window's parts and passes the continue button's click on as
 * OnContinueClick, which the window's controller handles. Injection supplies the gift service, and
 * ProcessModalWindowHidden asks it for the wait left to refresh the icon's countdown.
 */
using DataTables;
using Engine.Injection;
using Engine.Signals;
using Engine.UI;
using RewardSystem.Rewards.UI.Widgets;
using UI.Screens.Base;

namespace RewardSystem.Rewards.UI.Windows;

/// <summary>The gift-button window: the gift with its countdown and a button to go on.</summary>
public class ButtonTimeBasedRewardWindowView : BaseAnimatedWindowView
{
    public Button? buttonContinue;
    public TimeBasedRewardIconWidget? timeBasedRewardIcon;

    public event Action? OnContinueClick;

    public SignalBus? SignalBus { get; private set; }

    public TimeBasedRewardService<TimeBasedRewardEntityData.TimeBasedReward>? TimeBasedRewardService { get; private set; }

    public TimeBasedRewardIconWidget? TimeBasedRewardIconWidget => timeBasedRewardIcon;

    [Inject]
    public void Construct(TimeBasedRewardService<TimeBasedRewardEntityData.TimeBasedReward> timeBasedRewardService, SignalBus signalBus)
    {
        TimeBasedRewardService = timeBasedRewardService;
        SignalBus = signalBus;
    }

    /// <summary>Sets the countdown from the service's wait now.</summary>
    public void ProcessModalWindowHidden()
    {
        // Without an injected service the countdown stays as it was. A ready gift and an inactive
        // service both give zero.
        if (TimeBasedRewardService is { } service)
            timeBasedRewardIcon?.UpdateTimerTime(TimeSpan.FromSeconds(service.GetRewardTimeBeforeClaimSeconds()));
    }

    public override void SetViewInteractable(bool isInteractable)
    {
        // Does nothing when the window's object has no CanvasGroup.
        if (GetComponent<CanvasGroup>() is { } group) group.Interactable = isInteractable;
    }

    /// <summary>
    /// A button assigned after this runs gets no listener until the next enable.
    /// </summary>
    protected override void OnEnable() => buttonContinue?.OnClick.AddListener(ContinueClicked);

    /// <summary>
    /// Paired with OnEnable, so a window shown again does not raise the event twice per click.
    /// </summary>
    protected override void OnDisable() => buttonContinue?.OnClick.RemoveListener(ContinueClicked);

    private void ContinueClicked() => OnContinueClick?.Invoke();
}
