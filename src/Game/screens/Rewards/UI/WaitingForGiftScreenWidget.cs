using Engine.Scenes;
using Engine.UI;
using RewardSystem.Rewards.UI.Widgets;

namespace RewardSystem.Rewards.UI.Windows;

/// <summary>The gift popup's waiting screen: the time left until the gift and an OK button that closes the popup.</summary>
public class WaitingForGiftScreenWidget : Behaviour, ITimeBaseRewardWindowScreen
{
    public const string ScreenTitle = "WAIT AND RECEIVE GIFTS";

    public Label? textTimer;
    public Button? buttonOk;

    public event Action? OnCloseWindow;

    public string Title => ScreenTitle;

    public void SetVisible(bool isVisible) => GameObject.SetActive(isVisible);

    public void SetTimeLeft(TimeSpan timeLeft)
    {
        if (textTimer is not null) textTimer.Text = TimeBasedRewardIconWidget.GetTimerText(timeLeft);
    }

    protected override void OnEnable() => buttonOk?.OnClick.AddListener(OkClicked);

    protected override void OnDisable() => buttonOk?.OnClick.RemoveListener(OkClicked);

    private void OkClicked() => OnCloseWindow?.Invoke();
}
