/*
 * Draws a daily quest as a row and lets the player claim its reward. Draw keeps the given data
 * object, fills both progress bars, and then sets the claimed look and the buttons. A click looks
 * the task up by the quest's id, runs the claim command, copies the saved progress and claim flag
 * into the kept data and draws again. The row does not decide whether a claim succeeded; it only
 * reflects the record.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;

namespace QuorvelCommon.Quests.Windows;

/// <summary>One daily quest row: description, progress, reward and claim; after a claim it redraws from the saved state.</summary>
public class DailyQuestItem : Behaviour
{
    [TemplateField] internal Label? _description;
    [TemplateField] internal MaskableProgress? _maskableProgress;
    [TemplateField] internal Label? _rewardLabel;
    [TemplateField] internal Button? _claimButton;
    [TemplateField] internal GameObject? _checkRoot;
    [TemplateField] internal MaskableProgress? _disableProgress;
    [TemplateField] internal Button? _disableClaimButton;
    [TemplateField] internal GameObject? _enableCoinIcon;
    [TemplateField] internal GameObject? _disableCoinIcon;
    [TemplateField] internal GameObject? _disableBackground;

    private IClaimCommand? _claimDailyQuestReward;
    private QuestItemData? _questItemData;
    private DailyQuestsConfig? _config;
    private DailyQuestsDataProvider? _provider;
    /// <summary>
    /// Held in a field so that Awake and OnDestroy add and remove the same delegate.
    /// </summary>
    private readonly Action _claim;

    public DailyQuestItem()
    {
        _claim = OnClaim;
    }

    /// <summary>The values the row was last drawn with.</summary>
    public QuestItemData? Data => _questItemData;

    [Inject]
    public void Construct(IClaimCommand claimDailyQuestReward, DailyQuestsConfig config, DailyQuestsDataProvider provider)
    {
        _claimDailyQuestReward = claimDailyQuestReward;
        _config = config;
        _provider = provider;
    }

    protected override void Awake() => _claimButton?.OnClick.AddListener(_claim);

    protected override void OnDestroy() => _claimButton?.OnClick.RemoveListener(_claim);

    public void Draw(QuestItemData data)
    {
        _questItemData = data;
        if (_description is not null) _description.Text = data.Description;
        // A quest may come without a reward, in which case the label is cleared; a pooled row
        // would otherwise keep the text of its previous quest.
        if (_rewardLabel is not null) _rewardLabel.Text = data.Reward is { } reward ? QuestTexts.Amount(reward.Amount) : "";
        float fraction = QuestTexts.Fraction(data.Progress, data.Target);
        string label = QuestTexts.Progress(data.Progress, data.Target);
        // Both bars get the same values because SetViewState then shows just one of them: the
        // normal bar before the claim, the disabled one after it.
        foreach (MaskableProgress? bar in (ReadOnlySpan<MaskableProgress?>)[_maskableProgress, _disableProgress])
        {
            if (bar is null) continue;
            bar.DrawProgress(fraction);
            bar.DrawLabel(label);
        }

        SetViewState(data.IsGettingReward);
        // Must follow SetViewState, which switches both claim buttons on for an unclaimed row;
        // this call leaves only the fitting one.
        CheckButtons(data.IsGettingReward, data.Progress, data.Target);
    }

    private void SetViewState(bool claimed)
    {
        _disableBackground?.SetActive(claimed);
        _checkRoot?.SetActive(claimed);
        _disableCoinIcon?.SetActive(claimed);
        _disableProgress?.GameObject.SetActive(claimed);
        _claimButton?.GameObject.SetActive(!claimed);
        _disableClaimButton?.GameObject.SetActive(!claimed);
        _enableCoinIcon?.SetActive(!claimed);
        _maskableProgress?.GameObject.SetActive(!claimed);
    }

    private void CheckButtons(bool claimed, int progress, int target)
    {
        // The buttons exclude each other. At 3 of 5 the disabled one shows, at 5 of 5 the active
        // one, and once claimed neither does, whatever the progress.
        _checkRoot?.SetActive(claimed);
        _claimButton?.GameObject.SetActive(!claimed && progress >= target);
        _disableClaimButton?.GameObject.SetActive(!claimed && progress < target);
    }

    private void OnClaim()
    {
        // A click before the row is drawn or injected does nothing.
        if (_questItemData is not { } data || _config is null || _claimDailyQuestReward is null) return;
        TaskData task = _config.GetTaskById(data.QuestId);
        // The coin icon serves as both transforms given to the command; it is null when the
        // template has no icon.
        Transform? anchor = _enableCoinIcon?.Transform;
        _claimDailyQuestReward.Execute(task, anchor, anchor);

        // What the row shows next is what the record now holds, whether the claim went through or not.
        if (_provider is not null && _provider.TryGetDailyQuest(data.QuestId, out QuestData? saved))
        {
            // Changes the data object the row was drawn with, so Data shows the new values too.
            // The target is not read again and stays as first drawn. When the record has no such
            // quest, the row is redrawn with its old values.
            data.Progress = saved.Progress;
            data.IsGettingReward = saved.GettingReward;
        }

        Draw(data);
    }
}
