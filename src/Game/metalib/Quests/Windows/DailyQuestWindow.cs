/*
 * Shows the daily set as pooled rows with an extra-reward block and a countdown. ShowWithData and
 * UpdateWindowData both return the old rows and pass through DrawWindow; only the first also marks
 * the window open, starts the timer and plays the show. While subscribed, the broadcaster's tick
 * drives DrawTimer. Close marks the window closed at once but stops the timer and returns the rows
 * only after the hiding animation, and it checks whether the window was opened again meanwhile.
 * The reset button only raises RefreshQuests; new data comes back through UpdateWindowData.
 */
using Core.ExtendedTasks;
using Engine.Injection;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using QuorvelCommon.Common.Extensions;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;
using QuorvelCommon.Utils;

namespace QuorvelCommon.Quests.Windows;

/// <summary>
/// The daily quests window: a row per quest of the set, the extra-reward block and the time left until the next set,
/// redrawn every frame while the window is open. The reset button asks for a new set at once.
/// </summary>
public class DailyQuestWindow : BaseWindow
{
    [TemplateField] internal ScrollRect? _tasksRect;
    [TemplateField] internal Button? _backButton;
    [TemplateField] internal Button? _missionsResetButton;
    [TemplateField] internal Label? _timerLabel;
    [TemplateField] internal ExtraRewardContainer? _extraRewardContainer;
    [TemplateField] internal GameObject? _currentMoneyIcon;

    private EngineEventsBroadcaster? _broadcaster;
    private DailyQuestItemMemoryPool? _dailyQuestItemMemoryPool;
    private IClaimExtraRewardCommand? _claimExtraRewardCommand;
    private DailyQuestsDataProvider? _provider;
    private ISystemClock? _clock;
    private long _refreshTime;
    /// <summary>
    /// Seconds last written to the label. The start value can't equal a time left, which is at
    /// least 0, so the first draw always writes.
    /// </summary>
    private long _shownSeconds = long.MinValue;
    private List<DailyQuestItem> _listItems = [];
    private bool _isOpened;
    /// <summary>
    /// Whether DrawTimer is attached to the tick; SubscribeTimer keeps it in step with the event.
    /// </summary>
    private bool _timerSubscribed;
    /// <summary>
    /// These two counts are kept from the last draw so that the extra-reward block can be redrawn
    /// after a claim without new window data.
    /// </summary>
    private int _completedQuests;
    private int _questCount;
    private readonly Action _back;
    private readonly Action _reset;
    private readonly Action _drawTimer;
    private readonly Action<RewardData> _claimExtra;

    public DailyQuestWindow()
    {
        // Kept because removing a listener needs the same delegate, and a second lambda with the
        // same body would not be equal to it.
        _back = () => Close().Forget("Closing the daily quests window");
        _reset = () => RefreshQuests?.Invoke();
        _drawTimer = DrawTimer;
        _claimExtra = OnClaimExtraReward;
    }

    /// <summary>Asks for a new daily set now; the daily service answers it.</summary>
    public event Action? RefreshQuests;

    /// <summary>Open from a show until the back button is pressed.</summary>
    public bool IsOpened => _isOpened;

    /// <summary>The rows shown, in order.</summary>
    public IReadOnlyList<DailyQuestItem> ListItems => _listItems;

    [Inject]
    public void Construct(EngineEventsBroadcaster broadcaster, DailyQuestItemMemoryPool dailyQuestItemMemoryPool,
        IClaimExtraRewardCommand claimExtraRewardCommand, DailyQuestsDataProvider provider, ISystemClock clock)
    {
        _broadcaster = broadcaster;
        _dailyQuestItemMemoryPool = dailyQuestItemMemoryPool;
        _claimExtraRewardCommand = claimExtraRewardCommand;
        _provider = provider;
        _clock = clock;
    }

    protected override void Awake()
    {
        _backButton?.OnClick.AddListener(_back);
        _missionsResetButton?.OnClick.AddListener(_reset);
        if (_extraRewardContainer is not null) _extraRewardContainer.ClaimExtraReward += _claimExtra;
    }

    protected override void OnDestroy()
    {
        _backButton?.OnClick.RemoveListener(_back);
        _missionsResetButton?.OnClick.RemoveListener(_reset);
        if (_extraRewardContainer is not null) _extraRewardContainer.ClaimExtraReward -= _claimExtra;
        // The broadcaster would otherwise keep a reference to the destroyed window and go on
        // calling its timer. This does nothing if the timer was already stopped.
        SubscribeTimer(false);
    }

    /// <summary>Opens the window with <paramref name="windowData"/>; opening it again draws it anew without doubling its rows.</summary>
    public void ShowWithData(DailyQuestWindowData windowData)
    {
        // Must come before DrawWindow, which replaces the list without returning its rows; they
        // would otherwise stay under the content beside the new ones.
        ReturnRows(_listItems);
        DrawWindow(windowData);
        _isOpened = true;
        SubscribeTimer(true);
        Show();
    }

    /// <summary>Replaces the rows with a new set while the window is open.</summary>
    public void UpdateWindowData(DailyQuestWindowData windowData)
    {
        // Leaves the open flag, timer and animation alone, so it suits a window that is already
        // open; the daily service checks IsOpened before calling it.
        ReturnRows(_listItems);
        DrawWindow(windowData);
    }

    private void DrawWindow(DailyQuestWindowData data)
    {
        _listItems = [];
        _refreshTime = data.RefreshTime;
        _completedQuests = data.CompletedQuests;
        // Counts the quests in the data, not the rows spawned, so the extra-reward target is right
        // even without a pool.
        _questCount = data.QuestItems.Count;
        _extraRewardContainer?.DrawContainer(data.ExtraReward, _completedQuests, _questCount, data.GettingExtraReward);
        Transform? content = _tasksRect?.Content?.Transform;
        foreach (QuestItemData item in data.QuestItems)
        {
            if (_dailyQuestItemMemoryPool is null) break;
            DailyQuestItem row = _dailyQuestItemMemoryPool.Spawn(item);
            row.Transform.SetParentWithResetPosition(content);
            _listItems.Add(row);
        }

        if (_tasksRect?.Content is { } rect) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        // Draws the new countdown now instead of leaving the old one until the next tick.
        DrawTimer();
    }

    private void DrawTimer()
    {
        if (_timerLabel is null || _clock is null) return;
        // Redrawn every frame while open, but the text changes once a second.
        long left = Math.Max(0L, _refreshTime - QuestTime.Now(_clock));
        // With the refresh at 1000 and the clock at 990, 10 seconds are left and the text is
        // 00:00:10; later frames in that second stop here. Once the time has passed, the value
        // stays 0 and the text is not written again until a later refresh time arrives.
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        _timerLabel.Text = QuestTime.Countdown(left);
    }

    private void OnClaimExtraReward(RewardData reward)
    {
        Transform? anchor = _currentMoneyIcon?.Transform;
        _claimExtraRewardCommand?.Execute(reward, anchor, anchor);
        // Reads the claimed flag from the saved state after the command has run, so a claim that
        // was not recorded leaves the block unclaimed. Without a provider it counts as unclaimed.
        _extraRewardContainer?.DrawContainer(reward, _completedQuests, _questCount, _provider?.GettingExtraReward ?? false);
    }

    private async Task Close()
    {
        // Set before the wait, so a set replaced during the animation is not drawn into the
        // closing window, and a show during it can set the flag back to true.
        _isOpened = false;
        List<DailyQuestItem> rows = _listItems;
        _listItems = [];
        await HideAwaitable();
        // A show during the animation found the timer still attached and added nothing, so
        // detaching it here would freeze the countdown of the open window.
        if (!_isOpened) SubscribeTimer(false);
        // Only the rows taken over above; those of a newer show are in another list.
        ReturnRows(rows);
    }

    private void ReturnRows(List<DailyQuestItem> rows)
    {
        if (_dailyQuestItemMemoryPool is not null)
            foreach (DailyQuestItem row in rows)
                _dailyQuestItemMemoryPool.Despawn(row);
        rows.Clear();
    }

    private void SubscribeTimer(bool on)
    {
        // Repeated calls change nothing, so showing an open window twice still leaves a single
        // handler. Without a broadcaster the flag stays false, and a later call can still
        // subscribe.
        if (_broadcaster is null || on == _timerSubscribed) return;
        _timerSubscribed = on;
        if (on) _broadcaster.OnTick += _drawTimer;
        else _broadcaster.OnTick -= _drawTimer;
    }
}
