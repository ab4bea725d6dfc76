/*
 * Draws an achievement as a row and lets the player claim its current stage. Draw stores the entry
 * and the task, works out stage and target from them, and then sets texts, bars and buttons. A
 * click runs OnClaim, which hands the stored task to the claim command and calls Draw again with
 * the same two objects. A row must therefore have been drawn and injected before a click has any
 * effect. Parts absent from the template stay null and are skipped.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;

namespace QuorvelCommon.Quests.Windows;

/// <summary>One achievement row: the current stage's description, progress and reward, and its claim button.</summary>
public class AchievementItem : Behaviour
{
    [TemplateField] internal Label? _description;
    [TemplateField] internal MaskableProgress? _maskableProgress;
    [TemplateField] internal GameObject? _completeAchievementRoot;
    [TemplateField] internal Label? _rewardLabel;
    [TemplateField] internal Button? _claimButton;
    [TemplateField] internal GameObject? _disabledClaimButton;
    [TemplateField] internal MaskableProgress? _disabledProgress;
    [TemplateField] internal GameObject? _disabledCoinIcon;
    [TemplateField] internal GameObject? _disabledBackground;
    [TemplateField] internal GameObject? _coinIcon;

    private AchievementData? _savedData;
    private TaskData? _cfgData;
    private IClaimCommand? _claimAchievementCommand;
    private IEventsLogger? _eventsLogger;
    /// <summary>
    /// Held in a field so that Awake and OnDestroy add and remove the same delegate.
    /// </summary>
    private readonly Action _claim;

    public AchievementItem()
    {
        _claim = OnClaim;
    }

    /// <summary>The entry the row was last drawn with.</summary>
    public AchievementData? SavedData => _savedData;

    /// <summary>The task the row was last drawn with.</summary>
    public TaskData? Config => _cfgData;

    /// <summary>
    /// Adds the component when the object has none, so the window can always pass a row to its
    /// scroll calculation.
    /// </summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    [Inject]
    public void Construct(IClaimCommand claimAchievementCommand, IEventsLogger eventsLogger)
    {
        _claimAchievementCommand = claimAchievementCommand;
        _eventsLogger = eventsLogger;
    }

    protected override void Awake() => _claimButton?.OnClick.AddListener(_claim);

    protected override void OnDestroy() => _claimButton?.OnClick.RemoveListener(_claim);

    /// <summary>Draws the current stage of <paramref name="cfg"/> from <paramref name="entry"/>, or "Completed" after the last one.</summary>
    public void Draw(AchievementData entry, TaskData cfg)
    {
        _savedData = entry;
        _cfgData = cfg;
        int stages = cfg.ConditionData.Length;
        bool completed = entry.Stage >= stages;
        // Entry.Stage equals the stage count once the last stage is claimed, so it is clamped to a
        // usable index: with 3 stages, stage 3 counts as completed and is drawn with index 2. The
        // inner Max keeps the upper bound at 0 for a task without stages, where Clamp would
        // otherwise throw.
        int stage = Math.Clamp(entry.Stage, 0, Math.Max(0, stages - 1));
        int target = cfg.TargetOfStage(stage);

        SetViewState(completed);
        if (_description is not null) _description.Text = completed ? QuestTexts.Completed : QuestTexts.Describe(cfg, target);

        float fraction = QuestTexts.Fraction(entry.Value, target);
        string label = QuestTexts.Progress(entry.Value, target);
        DrawBar(_maskableProgress, fraction, label);
        // A completed row shows its last target as reached, such as 50 of 50, whatever the entry's
        // value is now.
        if (completed) DrawBar(_disabledProgress, 1f, QuestTexts.Progress(target, target));
        else DrawBar(_disabledProgress, fraction, label);

        // The reward list may be shorter than the stage list; a stage without a reward gets an
        // empty text.
        if (_rewardLabel is not null) _rewardLabel.Text = stage < cfg.RewardData.Length ? QuestTexts.Amount(cfg.RewardData[stage].Amount) : "";

        bool reached = entry.Value >= target;
        // Must run after SetViewState, which sets both claim objects from completion alone. These
        // lines decide the final state: an unfinished row shows one of the two, depending on the
        // target, and a completed row shows neither.
        _completeAchievementRoot?.SetActive(completed);
        _claimButton?.GameObject.SetActive(!completed && reached);
        _disabledClaimButton?.SetActive(!completed && !reached);
    }

    private void SetViewState(bool completed)
    {
        _disabledBackground?.SetActive(completed);
        _disabledProgress?.GameObject.SetActive(completed);
        _disabledClaimButton?.SetActive(completed);
        _disabledCoinIcon?.SetActive(completed);
        _claimButton?.GameObject.SetActive(!completed);
        _coinIcon?.SetActive(!completed);
        _maskableProgress?.GameObject.SetActive(!completed);
    }

    private static void DrawBar(MaskableProgress? bar, float fraction, string label)
    {
        if (bar is null) return;
        bar.DrawProgress(fraction);
        bar.DrawLabel(label);
    }

    private void OnClaim()
    {
        if (_savedData is not { } entry || _cfgData is not { } cfg || _claimAchievementCommand is null) return;
        // Read before Execute, because the command may advance the stage on this same entry
        // object. With 3 stages, a claim that moves the entry from 2 to 3 logs the event, while
        // one from 1 to 2 does not.
        bool wasCompleted = entry.Stage >= cfg.ConditionData.Length;
        Transform? anchor = _coinIcon?.Transform;
        _claimAchievementCommand.Execute(cfg, anchor, anchor);
        Draw(entry, cfg);
        if (!wasCompleted && entry.Stage >= cfg.ConditionData.Length) _eventsLogger?.LogEvent(EventType.CompleteAchievement);
    }
}
