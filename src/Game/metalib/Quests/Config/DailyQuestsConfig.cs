using System.Diagnostics.CodeAnalysis;

namespace QuorvelCommon.Quests.Config;

/// <summary>The daily set's lifetime, its candidate pools in draw order and the extra rewards in step order.</summary>
public class DailyQuestsConfig
{
    /// <summary>Seconds a drawn set lasts.</summary>
    public int RefreshInterval { get; set; }

    public CategoryData[] Categories { get; set; } = [];

    public RewardData[] ExtraReward { get; set; } = [];

    /// <summary>The first task with <paramref name="taskId"/>, categories and items in order; throws when there is none.</summary>
    public TaskData GetTaskById(int taskId)
    {
        foreach (CategoryData category in Categories)
        foreach (CategoryItemData item in category.Items)
            if (item.TaskData is { } task && task.Id == taskId)
                return task;
        throw new InvalidOperationException($"Not found data from daily task : {taskId}");
    }

    /// <summary>Every task triggered by <paramref name="eventType"/>, category by category (a task listed twice comes twice).</summary>
    public bool TryGetTasksByEventType(EventType eventType, [NotNullWhen(true)] out List<TaskData>? datas)
    {
        List<TaskData>? found = null;
        foreach (CategoryData category in Categories)
        foreach (CategoryItemData item in category.Items)
            if (item.TaskData is { } task && task.TriggerData.EventType == eventType)
                (found ??= []).Add(task);
        datas = found;
        return found is not null;
    }

    /// <summary>The extra reward at <paramref name="step"/>; a step beyond a shortened list starts the list again, and an empty list has none.</summary>
    public RewardData? ExtraRewardAt(int step) =>
        ExtraReward.Length == 0 ? null : ExtraReward[step >= 0 && step < ExtraReward.Length ? step : 0];
}
