using System.Globalization;
using DataTables;
using Engine.Injection;
using Engine.Scenes;
using Engine.Signals;
using Engine.UI;
using RewardSystem.Signals;

namespace RewardSystem.Rewards.UI.Widgets;

/// <summary>The gift button with its countdown: "OPEN" once the gift is ready, else the wait left.</summary>
public class TimeBasedRewardIconWidget : Behaviour
{
    public const string OpenText = "OPEN";

    public Button? button;
    public Label? textTimer;

    private bool listening;

    public SignalBus? SignalBus { get; private set; }

    public TimeBasedRewardService<TimeBasedRewardEntityData.TimeBasedReward>? TimeBasedRewardService { get; private set; }

    public event Action? OnButtonClick;

    [Inject]
    public void Construct(SignalBus signalBus, TimeBasedRewardService<TimeBasedRewardEntityData.TimeBasedReward> timeBasedRewardService)
    {
        SignalBus = signalBus;
        TimeBasedRewardService = timeBasedRewardService;
    }

    /// <summary>
    /// The countdown's text: "OPEN" when nothing is left, else hours, minutes and seconds of two digits, with the
    /// whole days before them ("1d 01:00:00") so a long wait never reads as a short one.
    /// </summary>
    public static string GetTimerText(TimeSpan timeLeft)
    {
        if (timeLeft.TotalSeconds <= 0) return OpenText;
        string clock = AddLeadingZeroIfNecessary(timeLeft.Hours) + ":" + AddLeadingZeroIfNecessary(timeLeft.Minutes) + ":" +
                       AddLeadingZeroIfNecessary(timeLeft.Seconds);
        return timeLeft.Days > 0 ? timeLeft.Days.ToString(CultureInfo.InvariantCulture) + "d " + clock : clock;
    }

    public static string AddLeadingZeroIfNecessary(int value) =>
        value > 9 ? value.ToString(CultureInfo.InvariantCulture) : string.Format(CultureInfo.InvariantCulture, "0{0}", value);

    public void UpdateTimerTime(TimeSpan timeLeft)
    {
        if (textTimer is not null) textTimer.Text = GetTimerText(timeLeft);
    }

    public void ProcessTimerUpdate(TimeBasedRewardTimerUpdateSignal signal) => UpdateTimerTime(signal.TimeLeft);

    protected override void Awake()
    {
        if (textTimer is not null) textTimer.Text = "";
    }

    protected override void OnEnable()
    {
        button?.OnClick.AddListener(ButtonClicked);
        if (SignalBus is { } bus && bus.IsDeclared<TimeBasedRewardTimerUpdateSignal>())
        {
            bus.Subscribe<TimeBasedRewardTimerUpdateSignal>(ProcessTimerUpdate);
            listening = true;
        }

        // Shows the wait at once rather than an empty text until the next second's signal.
        if (TimeBasedRewardService is { IsActive: true } service) UpdateTimerTime(TimeSpan.FromSeconds(service.GetRewardTimeBeforeClaimSeconds()));
    }

    protected override void OnDisable()
    {
        button?.OnClick.RemoveListener(ButtonClicked);
        if (listening) SignalBus?.TryUnsubscribe<TimeBasedRewardTimerUpdateSignal>(ProcessTimerUpdate);
        listening = false;
    }

    private void ButtonClicked() => OnButtonClick?.Invoke();
}
