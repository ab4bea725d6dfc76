using Core.ExtendedTasks;
using DataTables;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using QuorvelCommon.UserProfile.Scripts;
using RewardSystem.Rewards.UI.Widgets;
using UI.Common;

namespace RewardSystem.Rewards.UI.Windows;

/// <summary>
/// The gift popup's claim screen: the gift's amount, the plain claim and the claim doubled for a video. A clicked
/// button takes no second click; a doubling that found no video gives its button back.
/// </summary>
public class ClaimGiftScreenWidget : Behaviour, ITimeBaseRewardWindowScreen
{
    public const string ScreenTitle = "OPEN GIFT";
    public const string NoAdMessage = "NO AD AVAILABLE";

    public Button? buttonClaim;
    public Button? buttonClaimX2;
    public MoneyRewardWidget? moneyRewardWidget;
    public Label? errorText;
    public Image? errorBG;

    private Sequence errorSequence;

    public event Action? OnClaimGift;
    public event Action? OnClaimX2Gift;

    public string Title => ScreenTitle;

    public void SetVisible(bool isVisible)
    {
        if (buttonClaim is not null) buttonClaim.Interactable = isVisible;
        if (buttonClaimX2 is not null) buttonClaimX2.Interactable = isVisible;
        errorBG?.GameObject.SetActive(false);
        GameObject.SetActive(isVisible);
    }

    /// <summary>Shows the row's amount; only coins can be shown.</summary>
    public void SetRewardData(TimeBasedRewardEntityData.TimeBasedReward? reward)
    {
        if (reward is null) return;
        if (reward.RewardId == Currencies.COINS)
        {
            moneyRewardWidget?.SetMoneyValue(reward.RewardCount);
            return;
        }

        Log.Error("There is no implementation for " + reward.RewardId + " reward type");
        moneyRewardWidget?.GameObject.SetActive(false);
    }

    /// <summary>The doubled claim found no video or it did not finish: its button takes clicks again.</summary>
    public void DoubleClaimFailed(bool noAd)
    {
        if (noAd) errorSequence = ErrorMessage.Show(NoAdMessage, errorText, errorBG, static () => { }, errorSequence);
        if (buttonClaimX2 is not null) buttonClaimX2.Interactable = true;
    }

    protected override void OnEnable()
    {
        buttonClaim?.OnClick.AddListener(ClaimClicked);
        buttonClaimX2?.OnClick.AddListener(ClaimX2Clicked);
    }

    protected override void OnDisable()
    {
        buttonClaim?.OnClick.RemoveListener(ClaimClicked);
        buttonClaimX2?.OnClick.RemoveListener(ClaimX2Clicked);
        errorSequence.Kill();
    }

    private void ClaimClicked()
    {
        if (buttonClaim is not null) buttonClaim.Interactable = false;
        OnClaimGift?.Invoke();
    }

    private void ClaimX2Clicked()
    {
        if (buttonClaimX2 is not null) buttonClaimX2.Interactable = false;
        OnClaimX2Gift?.Invoke();
    }
}
