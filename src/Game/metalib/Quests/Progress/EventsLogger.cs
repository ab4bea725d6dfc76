using QuorvelCommon.Quests.Config;

namespace QuorvelCommon.Quests;

/// <summary>
/// Turns reports into progress. A plain or valued report counts for the first achievement of its event type and for
/// the active daily quests of it; an event type that no achievement has still counts for the daily quests.
/// </summary>
public class EventsLogger : IEventsLogger
{
    private readonly DailyQuestProgressCounter _dailyCounter;
    private readonly AchievementProgressCounter _achievementCounter;
    private readonly AchievementsConfig _achievementsConfig;
    private readonly DailyQuestsConfig _dailyQuestsConfig;

    public EventsLogger(DailyQuestProgressCounter dailyCounter, AchievementProgressCounter achievementCounter,
        AchievementsConfig achievementsConfig, DailyQuestsConfig dailyQuestsConfig)
    {
        _dailyCounter = dailyCounter;
        _achievementCounter = achievementCounter;
        _achievementsConfig = achievementsConfig;
        _dailyQuestsConfig = dailyQuestsConfig;
    }

    public void LogEvent(EventType eventType) => LogEventWithValue(eventType, 1);

    public void LogEventWithValue(EventType eventType, int value)
    {
        if (_achievementsConfig.TryGetAchievementByType(eventType, out TaskData? achievement))
            _achievementCounter.IncrementValue(achievement, value);
        if (!_dailyQuestsConfig.TryGetTasksByEventType(eventType, out List<TaskData>? tasks)) return;
        foreach (TaskData task in tasks) _dailyCounter.IncrementValue(task, value);
    }

    public void LogEventWithParameter(EventType eventType, int parameter)
    {
        foreach (TaskData achievement in _achievementsConfig.GetAchievementsByType(eventType))
            if (Lists(achievement, parameter))
                _achievementCounter.IncrementValue(achievement, 1);
        if (!_dailyQuestsConfig.TryGetTasksByEventType(eventType, out List<TaskData>? tasks)) return;
        foreach (TaskData task in tasks)
            if (Lists(task, parameter))
                _dailyCounter.IncrementValue(task, 1);
    }

    private static bool Lists(TaskData task, int parameter) => task.TriggerData.Parameters?.Contains(parameter) == true;
}
