using Engine.Diagnostics;
using Engine.Platform;
using QuorvelCommon.Common.Types;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;
using QuorvelCommon.Quests.Windows;
using QuorvelCommon.SaveSystem;
using QuorvelCommon.Utils;

namespace QuorvelCommon.Quests;

/// <summary>
/// Opens the daily quests window and replaces the daily set when its time is up (checked every frame between
/// <see cref="Initialize"/> and <see cref="Dispose"/>) or when the window asks for it. A new set is drawn before
/// anything changes: a draw that fails leaves the current set, its claims and its refresh time as they were, and the
/// next timed try waits one refresh interval.
/// </summary>
public class DailyQuestService : IDailyQuestService, IService
{
    private readonly DailyTaskDataProvider _taskProvider;
    private readonly DailyQuestsConfig _config;
    private readonly EngineEventsBroadcaster _broadcaster;
    private readonly DailyQuestWindow _window;
    private readonly DataContainer _dataContainer;
    private readonly ISystemClock _clock;
    private readonly Action _tick;
    private readonly Action _refresh;
    private bool _subscribed;
    private long _noRetryBefore = long.MinValue;

    public DailyQuestService(DailyTaskDataProvider taskProvider, DailyQuestsConfig config, EngineEventsBroadcaster broadcaster,
        DailyQuestWindow window, DataContainer dataContainer, ISystemClock clock)
    {
        _taskProvider = taskProvider;
        _config = config;
        _broadcaster = broadcaster;
        _window = window;
        _dataContainer = dataContainer;
        _clock = clock;
        _tick = OnTick;
        _refresh = () => RefreshQuests();
    }

    private DailyQuestData Data => _dataContainer.GetData<DailyQuestData>();

    public void ShowWindow() => _window.ShowWithData(CollectDataFromWindow());

    public void Initialize()
    {
        if (_subscribed) return;
        _subscribed = true;
        _broadcaster.OnTick += _tick;
        _window.RefreshQuests += _refresh;
    }

    public void Dispose()
    {
        if (!_subscribed) return;
        _subscribed = false;
        _broadcaster.OnTick -= _tick;
        _window.RefreshQuests -= _refresh;
    }

    /// <summary>Draws a new set now, whatever the time; false (logged) when the draw failed and nothing changed.</summary>
    public bool RefreshQuests()
    {
        DailyQuestData data = Data;
        long now = QuestTime.Now(_clock);
        SerializableDictionary<int, QuestData> next;
        try
        {
            next = _taskProvider.GetTasks(data.ActiveQuests);
        }
        catch (Exception e)
        {
            _noRetryBefore = now + _config.RefreshInterval;
            Log.Exception(e, "A new daily set could not be drawn; the current one stays");
            return false;
        }

        data.GettingExtraReward = false;
        data.ArchiveQuests = data.ActiveQuests;
        data.RefreshTime = now + _config.RefreshInterval;
        data.ActiveQuests = next;
        if (_window.IsOpened) _window.UpdateWindowData(CollectDataFromWindow());
        return true;
    }

    /// <summary>What the daily window shows of the current set; throws when the configuration no longer has an active id.</summary>
    public DailyQuestWindowData CollectDataFromWindow()
    {
        DailyQuestData data = Data;
        var result = new DailyQuestWindowData
        {
            RefreshTime = data.RefreshTime,
            ExtraReward = _config.ExtraRewardAt(data.ExtraRewardStep),
            GettingExtraReward = data.GettingExtraReward,
        };
        foreach ((int id, QuestData quest) in data.ActiveQuests)
        {
            TaskData task = _config.GetTaskById(id);
            int target = task.TargetOfStage(0);
            result.QuestItems.Add(new QuestItemData
            {
                Name = task.MetaData.Name,
                Description = QuestTexts.Describe(task, target),
                Reward = task.RewardData.Length > 0 ? task.RewardData[0] : null,
                Progress = quest.Progress,
                Target = target,
                IsGettingReward = quest.GettingReward,
                QuestId = task.Id,
            });
            if (quest.Progress >= target) result.CompletedQuests++;
        }

        return result;
    }

    private void OnTick()
    {
        long now = QuestTime.Now(_clock);
        if (now >= Data.RefreshTime && now >= _noRetryBefore) RefreshQuests();
    }
}
