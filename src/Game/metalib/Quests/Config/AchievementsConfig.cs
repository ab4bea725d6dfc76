namespace QuorvelCommon.Quests.Config;

/// <summary>Every achievement, in display order.</summary>
public class AchievementsConfig
{
    public TaskData[] TasksData { get; set; } = [];

    /// <summary>The first achievement triggered by <paramref name="eventType"/>; throws when there is none.</summary>
    public TaskData GetAchievementByType(EventType eventType) =>
        TryGetAchievementByType(eventType, out TaskData? task)
            ? task
            : throw new InvalidOperationException($"Not found achievement data from trigger : {eventType}");

    /// <summary>The first achievement triggered by <paramref name="eventType"/>, if any.</summary>
    public bool TryGetAchievementByType(EventType eventType, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out TaskData? task)
    {
        foreach (TaskData candidate in TasksData)
        {
            if (candidate.TriggerData.EventType != eventType) continue;
            task = candidate;
            return true;
        }

        task = null;
        return false;
    }

    /// <summary>A new list of every achievement triggered by <paramref name="eventType"/>, in order.</summary>
    public List<TaskData> GetAchievementsByType(EventType eventType) =>
        TasksData.Where(t => t.TriggerData.EventType == eventType).ToList();
}
