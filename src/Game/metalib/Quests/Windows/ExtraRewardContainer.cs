/*
 * Draws the extra-reward block and raises an event when its reward is claimed. DrawContainer
 * stores the reward, counts and claimed flag, fills the texts and bars, and lets
 * SetupComponentState choose the visible parts. IsClaimable is computed from those stored values
 * and drives both the buttons and the click. The block grants nothing and does not mark itself
 * claimed: the window handles the event, runs the command and calls DrawContainer again with the
 * saved flag.
 */
using Engine.Scenes;
using Engine.UI;
using QuorvelCommon.Quests.Config;

namespace QuorvelCommon.Quests.Windows;

/// <summary>
/// The extra-reward block of the daily window: how many quests of the set reached their target, the reward, and a
/// claim that only a completed set that is not empty offers.
/// </summary>
public class ExtraRewardContainer : Behaviour
{
    [TemplateField] internal Button? _claimExtraButton;
    [TemplateField] internal Label? _rewardValue;
    [TemplateField] internal MaskableProgress? _maskableProgress;
    [TemplateField] internal MaskableProgress? _disableProgress;
    [TemplateField] internal GameObject? _checkMark;
    [TemplateField] internal GameObject? _disableCoins;
    [TemplateField] internal GameObject? _enableCoins;
    [TemplateField] internal GameObject? _enableHeader;
    [TemplateField] internal GameObject? _disableHeader;
    [TemplateField] internal Label? _rewardDisableValue;
    [TemplateField] internal GameObject? _claimExtraDisableButton;
    [TemplateField] internal GameObject? _disableBackground;

    private RewardData? _extraReward;
    private int _progress;
    private int _target;
    private bool _claimed;
    /// <summary>
    /// Held in a field so that Awake and OnDestroy add and remove the same delegate.
    /// </summary>
    private readonly Action _claim;

    public ExtraRewardContainer()
    {
        _claim = OnClaim;
    }

    /// <summary>Raised by the claim button with the reward shown; the window claims it and draws the block again.</summary>
    public event Action<RewardData>? ClaimExtraReward;

    /// <summary>Whether the claim button is offered.</summary>
    public bool IsClaimable => !_claimed && _extraReward is not null && _target > 0 && _progress >= _target;

    protected override void Awake() => _claimExtraButton?.OnClick.AddListener(_claim);

    protected override void OnDestroy() => _claimExtraButton?.OnClick.RemoveListener(_claim);

    public void DrawContainer(RewardData? rewardData, int progress, int target, bool gettingReward)
    {
        // All four values must be stored before SetupComponentState runs, because IsClaimable
        // reads them there.
        _extraReward = rewardData;
        _progress = progress;
        _target = target;
        _claimed = gettingReward;
        // Without a reward both value labels are cleared, so no earlier amount remains.
        string value = rewardData is null ? "" : QuestTexts.Amount(rewardData.Amount);
        if (_rewardValue is not null) _rewardValue.Text = value;
        if (_rewardDisableValue is not null) _rewardDisableValue.Text = value;
        float fraction = QuestTexts.Fraction(progress, target);
        string label = QuestTexts.Progress(progress, target);
        foreach (MaskableProgress? bar in (ReadOnlySpan<MaskableProgress?>)[_maskableProgress, _disableProgress])
        {
            if (bar is null) continue;
            bar.DrawProgress(fraction);
            bar.DrawLabel(label);
        }

        SetupComponentState(gettingReward);
    }

    private void SetupComponentState(bool claimed)
    {
        _disableBackground?.SetActive(claimed);
        _checkMark?.SetActive(claimed);
        _disableCoins?.SetActive(claimed);
        _disableHeader?.SetActive(claimed);
        _disableProgress?.GameObject.SetActive(claimed);
        _rewardDisableValue?.GameObject.SetActive(claimed);
        _enableCoins?.SetActive(!claimed);
        _enableHeader?.SetActive(!claimed);
        _maskableProgress?.GameObject.SetActive(!claimed);
        _rewardValue?.GameObject.SetActive(!claimed);
        // Exactly one of three cases holds: claimed hides both buttons, claimable shows the active
        // one, and anything else shows the disabled one. A complete set without a reward falls in
        // the last case.
        _claimExtraButton?.GameObject.SetActive(IsClaimable);
        _claimExtraDisableButton?.SetActive(!claimed && !IsClaimable);
    }

    private void OnClaim()
    {
        // Tests the stored state again at the click. The window redraws the block inside this
        // call, so once the claim is recorded a further click raises nothing.
        if (IsClaimable && _extraReward is { } reward) ClaimExtraReward?.Invoke(reward);
    }
}
