using System.Globalization;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using UI.Common;
using UI.Screens.Base;

namespace UI.Windows.ResultWindows;

/// <summary>
/// The death window: the level, a revive for a rewarded advertisement, the exit and the error area. While the revive's
/// advertisement is awaited the revive button shows a loading indicator and the exit takes no input.
/// </summary>
public class ResultDeathWindowView : BaseAnimatedWindowView
{
    public Button? settingsButton;
    public Button? buttonRevive;
    public Button? buttonExit;
    public Label? textLevel;
    public Label? errorText;
    public Image? errorBG;
    public GameObject? loadGO;
    public GameObject? buttonReviveTextGO;

    private bool interactable = true;
    private bool waitingForReward;
    private Sequence errorSequence;

    public event Action? OnSettingsButtonClick;
    public event Action? OnReviveButtonClick;
    public event Action? OnExitButtonClick;
    public event Action? OnAppQuit;

    public bool IsInteractable => interactable;

    public void SetLevel(int levelIndex)
    {
        if (textLevel is not null) textLevel.Text = string.Format(CultureInfo.InvariantCulture, "LEVEL {0}", levelIndex + 1);
    }

    public void EnableLoadReward(bool isEnabled)
    {
        waitingForReward = isEnabled;
        loadGO?.SetActive(isEnabled);
        buttonReviveTextGO?.SetActive(!isEnabled);
        ApplyInteractable();
    }

    public override void SetViewInteractable(bool isInteractable)
    {
        interactable = isInteractable;
        ApplyInteractable();
    }

    public void ShowError(string message) =>
        errorSequence = ErrorMessage.Show(message, errorText, errorBG, () => SetViewInteractable(true), errorSequence);

    protected override void Awake()
    {
        settingsButton?.OnClick.AddListener(SettingsClicked);
        buttonRevive?.OnClick.AddListener(ReviveClicked);
        buttonExit?.OnClick.AddListener(ExitClicked);
        errorBG?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        settingsButton?.OnClick.RemoveListener(SettingsClicked);
        buttonRevive?.OnClick.RemoveListener(ReviveClicked);
        buttonExit?.OnClick.RemoveListener(ExitClicked);
        errorSequence.Kill();
    }

    protected override void OnApplicationQuit() => OnAppQuit?.Invoke();

    private void SettingsClicked() => OnSettingsButtonClick?.Invoke();

    private void ReviveClicked() => OnReviveButtonClick?.Invoke();

    private void ExitClicked()
    {
        SetViewInteractable(false);
        OnExitButtonClick?.Invoke();
    }

    private void ApplyInteractable()
    {
        if (settingsButton is not null) settingsButton.Interactable = interactable;
        if (buttonRevive is not null) buttonRevive.Interactable = interactable;
        if (buttonExit is not null)
        {
            buttonExit.Interactable = interactable && !waitingForReward;
            if (buttonExit.GetComponent<CanvasGroup>() is { } group) group.Alpha = waitingForReward ? 0.4f : 1f;
        }
    }
}
