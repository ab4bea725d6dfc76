using System.Globalization;
using Engine.Tweening;
using Engine.UI;
using UI.Screens.Base;

namespace UI.Windows.ItemFillProgressionWindow;

/// <summary>
/// The item-fill window: the reward's picture filling from its back with its front, the percentage, its name, the
/// share a video adds, and the buttons of the offer's state (claim; claim for a video; more for a video; no thanks;
/// continue).
/// </summary>
public class ItemFillProgressionWindowView : BaseAnimatedWindowView
{
    /// <summary>Seconds the picture takes to fill to its new value.</summary>
    public const float FillSeconds = 1f;

    public CanvasGroup? rootCanvasGroup;
    public Image? frontImage;
    public Image? backImage;
    public Label? textPercentage;
    public Label? percentageForAdWatch;
    public Label? itemName;
    public Button? buttonClaim;
    public Button? buttonClaimReward;
    public Button? buttonNoThanks;
    public Button? buttonWatchAd;
    public Button? buttonContinue;

    private Tween fill;
    private bool interactable = true;

    public event Action? OnClaimEvent;
    public event Action? OnNoThanksEvent;
    public event Action? OnWatchAdToUnlockMoreEvent;
    public event Action? OnClaimRewardEvent;
    public event Action? OnCloseWindowEvent;

    /// <summary>True while the window takes input.</summary>
    public bool IsInteractable => interactable;

    public override void SetViewInteractable(bool isInteractable)
    {
        interactable = isInteractable;
        if (rootCanvasGroup is not null) rootCanvasGroup.Interactable = isInteractable;
    }

    /// <summary>Draws the model: the pictures, the labels, the fill at its start and then filling to its end.</summary>
    public void Setup(ItemFillProgressionWindowModel model)
    {
        fill.Kill();
        if (frontImage is not null) frontImage.Sprite = model.FrontImage;
        if (backImage is not null) backImage.Sprite = model.BackImage;
        if (percentageForAdWatch is not null)
            percentageForAdWatch.Text = string.Format(CultureInfo.InvariantCulture, "{0:F0}%", model.AdditionalPercent * 100f);
        if (itemName is not null) itemName.Text = model.Name.ToUpperInvariant();
        SetFillAmount(model.FromProgress);
        float from = model.FromProgress;
        fill = Tweens.To(() => from, value =>
        {
            from = value;
            SetFillAmount(value);
        }, model.ToProgress, FillSeconds).SetUpdate(TweenUpdate.Unscaled);
    }

    public void SetFillAmount(float value)
    {
        if (frontImage is not null) frontImage.FillAmount = value;
        if (textPercentage is not null) textPercentage.Text = string.Format(CultureInfo.InvariantCulture, "{0:F0}%", value * 100f);
    }

    /// <summary>Shows the buttons of <paramref name="state"/> only.</summary>
    public void UpdateButtons(ViewStates state)
    {
        foreach (Button? button in new[] { buttonClaim, buttonClaimReward, buttonNoThanks, buttonWatchAd, buttonContinue })
            button?.GameObject.SetActive(false);
        switch (state)
        {
            case ViewStates.UnlockPartsWithAd:
                buttonWatchAd?.GameObject.SetActive(true);
                buttonNoThanks?.GameObject.SetActive(true);
                break;
            case ViewStates.WithoutAd:
            case ViewStates.ExitWithContinue:
                buttonContinue?.GameObject.SetActive(true);
                break;
            case ViewStates.RewardTakeFree:
                buttonClaim?.GameObject.SetActive(true);
                break;
            case ViewStates.RewardTakeForAd:
                buttonClaimReward?.GameObject.SetActive(true);
                buttonNoThanks?.GameObject.SetActive(true);
                break;
        }
    }

    /// <summary>The video and no-thanks buttons take input or not while a video is asked for.</summary>
    public void SetAdButtonsInteractable(bool isInteractable)
    {
        if (buttonWatchAd is not null) buttonWatchAd.Interactable = isInteractable;
        if (buttonNoThanks is not null) buttonNoThanks.Interactable = isInteractable;
    }

    protected override void OnEnable()
    {
        buttonClaim?.OnClick.AddListener(Claim);
        buttonNoThanks?.OnClick.AddListener(NoThanks);
        buttonWatchAd?.OnClick.AddListener(WatchAd);
        buttonClaimReward?.OnClick.AddListener(ClaimReward);
        buttonContinue?.OnClick.AddListener(Continue);
        if (frontImage is not null) Tweens.KillTarget(frontImage);
    }

    protected override void OnDisable()
    {
        buttonClaim?.OnClick.RemoveListener(Claim);
        buttonNoThanks?.OnClick.RemoveListener(NoThanks);
        buttonWatchAd?.OnClick.RemoveListener(WatchAd);
        buttonClaimReward?.OnClick.RemoveListener(ClaimReward);
        buttonContinue?.OnClick.RemoveListener(Continue);
    }

    protected override void OnDestroy() => fill.Kill();

    private void Claim() => OnClaimEvent?.Invoke();

    private void NoThanks() => OnNoThanksEvent?.Invoke();

    private void WatchAd() => OnWatchAdToUnlockMoreEvent?.Invoke();

    private void ClaimReward() => OnClaimRewardEvent?.Invoke();

    private void Continue() => OnCloseWindowEvent?.Invoke();
}
