/*
 * Relays button clicks to the controller as events and displays the level, the revive's waiting
 * state and errors. Whether the buttons take input is worked out by one ResultButtons from two
 * stored values, Interactable and WaitingForReward; SetViewInteractable and EnableLoadReward each
 * change one and then push the result to the buttons through ApplyInteractable. Awake and
 * OnDestroy pair the click listeners.
 */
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
public class ResultDeathWindowView : BaseAnimatedWindowView, IOfferWindowView
{
    public Button? settingsButton;
    public Button? buttonRevive;
    public Button? buttonExit;
    public Label? textLevel;
    public Label? errorText;
    public Image? errorBG;
    public GameObject? loadGO;
    public GameObject? buttonReviveTextGO;

    private readonly ResultButtons buttons = new();
    /// <summary>
    /// Handed back to ErrorMessage.Show with each new message and replaced by its result. It keeps
    /// its default value until the first error.
    /// </summary>
    private Sequence errorSequence;

    public event Action? OnSettingsButtonClick;
    public event Action? OnReviveButtonClick;
    public event Action? OnExitButtonClick;
    public event Action? OnAppQuit;

    public bool IsInteractable => buttons.Interactable;

    public void SetLevel(int levelIndex)
    {
        if (textLevel is not null) textLevel.Text = ResultButtons.LevelCaption(levelIndex);
    }

    public void EnableLoadReward(bool isEnabled)
    {
        // Stored first because ApplyInteractable reads it. The indicator and the caption are
        // opposites: true shows loadGO and hides the button's text.
        buttons.WaitingForReward = isEnabled;
        loadGO?.SetActive(isEnabled);
        buttonReviveTextGO?.SetActive(!isEnabled);
        ApplyInteractable();
    }

    public override void SetViewInteractable(bool isInteractable)
    {
        // Leaves WaitingForReward as it is, so switching the view on during a wait does not end
        // the waiting state.
        buttons.Interactable = isInteractable;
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
        // Ends a running error animation, whose callback would otherwise call SetViewInteractable
        // on a destroyed view.
        errorSequence.Kill();
    }

    protected override void OnApplicationQuit() => OnAppQuit?.Invoke();

    private void SettingsClicked() => OnSettingsButtonClick?.Invoke();

    private void ReviveClicked() => OnReviveButtonClick?.Invoke();

    private void ExitClicked()
    {
        // Input goes off before the event is raised, so a quick second click does not start
        // another exit.
        SetViewInteractable(false);
        OnExitButtonClick?.Invoke();
    }

    /// <summary>
    /// The rewarded button goes second and the plain one third, as in the success view. Swapping
    /// them would give each the other's waiting rule.
    /// </summary>
    private void ApplyInteractable() => buttons.Apply(settingsButton, buttonRevive, buttonExit);
}
