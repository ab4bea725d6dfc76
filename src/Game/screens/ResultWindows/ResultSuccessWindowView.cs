using System.Globalization;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using UI.Animation;
using UI.Common;
using UI.Screens.Base;

namespace UI.Windows.ResultWindows;

/// <summary>
/// The level-complete window: the level, the run's eliminations, the coin reward and the two claims (plain, and
/// multiplied for a rewarded advertisement), the coin flight's start point and the error area. While a rewarded
/// advertisement is awaited the multiplied claim shows a loading indicator and the plain claim takes no input.
/// </summary>
public class ResultSuccessWindowView : BaseAnimatedWindowView, IOfferWindowView
{
    public Button? settingsButton;
    public Button? buttonClaim;
    public Button? buttonClaimX2;
    public Label? textLevel;
    public Label? textEliminations;
    public Label? textClaimReward;
    public Label? textMoneyReward;
    public Label? textClaimX2Reward;
    public MoneyAnimationInfo moneyAnimationInfo = new();
    public Transform? moneyContainer;
    public MoneyAnimation? coinTemplate;
    public Label? errorText;
    public Image? errorBG;
    public GameObject? loadGO;
    public GameObject? claimX2TextGO;

    private readonly ResultButtons buttons = new();
    private Sequence errorSequence;

    public event Action? OnSettingsButtonClick;
    public event Action? OnClaimButtonClick;
    public event Action? OnClaimX2ButtonClick;
    public event Action? OnAppQuit;

    public MoneyAnimationInfo MoneyAnimationInfo => moneyAnimationInfo;

    public Transform MoneyContainer => moneyContainer ?? Transform;

    public MoneyAnimation? CoinTemplate => coinTemplate;

    /// <summary>True while the view's buttons take input (each as its state allows).</summary>
    public bool IsInteractable => buttons.Interactable;

    public void Setup(ResultScreenWindowModel model, int baseReward, int multiplier)
    {
        SetText(textEliminations, model.Eliminations);
        SetText(textClaimReward, baseReward);
        SetText(textClaimX2Reward, baseReward * multiplier);
        SetText(textMoneyReward, baseReward);
    }

    public void SetLevel(int levelIndex)
    {
        if (textLevel is not null) textLevel.Text = ResultButtons.LevelCaption(levelIndex);
    }

    /// <summary>Shows the loading indicator in place of the multiplied claim's caption while a reward is awaited.</summary>
    public void EnableLoadReward(bool isEnabled)
    {
        buttons.WaitingForReward = isEnabled;
        loadGO?.SetActive(isEnabled);
        claimX2TextGO?.SetActive(!isEnabled);
        ApplyInteractable();
    }

    public override void SetViewInteractable(bool isInteractable)
    {
        buttons.Interactable = isInteractable;
        ApplyInteractable();
    }

    public void ShowError(string message) =>
        errorSequence = ErrorMessage.Show(message, errorText, errorBG, () => SetViewInteractable(true), errorSequence);

    protected override void Awake()
    {
        settingsButton?.OnClick.AddListener(SettingsClicked);
        buttonClaim?.OnClick.AddListener(ClaimClicked);
        buttonClaimX2?.OnClick.AddListener(ClaimX2Clicked);
        errorBG?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        settingsButton?.OnClick.RemoveListener(SettingsClicked);
        buttonClaim?.OnClick.RemoveListener(ClaimClicked);
        buttonClaimX2?.OnClick.RemoveListener(ClaimX2Clicked);
        errorSequence.Kill();
    }

    protected override void OnApplicationQuit() => OnAppQuit?.Invoke();

    private void SettingsClicked() => OnSettingsButtonClick?.Invoke();

    private void ClaimClicked()
    {
        SetViewInteractable(false);
        OnClaimButtonClick?.Invoke();
    }

    private void ClaimX2Clicked() => OnClaimX2ButtonClick?.Invoke();

    private void ApplyInteractable() => buttons.Apply(settingsButton, buttonClaimX2, buttonClaim);

    private static void SetText(Label? label, int value)
    {
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
