using Engine.Diagnostics;
using Engine.Platform;
using QuorvelCommon.Common.Types;
using QuorvelCommon.Quests.Config;
using QuorvelCommon.Quests.Data;

namespace QuorvelCommon.Quests;

/// <summary>
/// Draws a new daily set: from each category in order, <see cref="CategoryData.Size"/> different tasks by weight.
/// The draw always ends: a category whose weights add up to less than 1, or that lists fewer different tasks than
/// its size, gives what it can with a logged shortfall, and after a bounded number of passes the tasks still wanted
/// come in list order.
/// </summary>
public class DailyTaskDataProvider
{
    /// <summary>Weighted passes allowed per wanted task before the rest of a category is taken in list order.</summary>
    public const int PassesPerTask = 64;

    private readonly DailyQuestsConfig _config;
    private readonly IRandomSource _random;

    public DailyTaskDataProvider(DailyQuestsConfig config, IRandomSource random)
    {
        _config = config;
        _random = random;
    }

    /// <summary>
    /// A new set, in category order and then pick order, each quest at progress 0 and unclaimed. The retired set
    /// does not change the draw. Throws when a category is larger than its list or two categories give one id.
    /// </summary>
    public SerializableDictionary<int, QuestData> GetTasks(SerializableDictionary<int, QuestData> archiveQuests)
    {
        var result = new SerializableDictionary<int, QuestData>();
        for (int c = 0; c < _config.Categories.Length; c++)
        {
            CategoryData category = _config.Categories[c];
            if (category.Size > category.Items.Count) throw new InvalidOperationException("Not enough tasks in the category");
            foreach (TaskData task in Draw(category, c))
            {
                if (result.ContainsKey(task.Id))
                    throw new InvalidOperationException($"Daily task id {task.Id} is drawn twice (again from category {c}); task ids must differ across categories.");
                result.Add(task.Id, new QuestData());
            }
        }

        return result;
    }

    private List<TaskData> Draw(CategoryData category, int index)
    {
        var picked = new List<TaskData>();
        if (category.Size <= 0) return picked;

        long total = 0;
        var distinct = new HashSet<TaskData>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < category.Items.Count; i++)
        {
            CategoryItemData item = category.Items[i];
            TaskData task = item.TaskData ?? throw new InvalidOperationException($"Item {i} of daily category {index} has no task.");
            distinct.Add(task);
            total += item.Weight;
        }

        if (total < 1)
        {
            Log.Warning($"Daily category {index}: its weights add up to {total}, below 1, so it gives no task.");
            return picked;
        }

        int wanted = category.Size;
        if (distinct.Count < wanted)
        {
            Log.Warning($"Daily category {index} lists {distinct.Count} different tasks for a size of {wanted}; it gives {distinct.Count}.");
            wanted = distinct.Count;
        }

        for (int pass = 0; pass < PassesPerTask * wanted && picked.Count < wanted; pass++) DrawOnce(category, total, picked);

        // Skewed weights can leave an early task all but out of reach of the draw; the set is filled all the same.
        for (int i = 0; i < category.Items.Count && picked.Count < wanted; i++)
        {
            TaskData task = category.Items[i].TaskData!;
            if (!picked.Contains(task)) picked.Add(task);
        }

        return picked;
    }

    // R lies between 1 and the total, both included; the first item whose running weight reaches R and whose task is
    // not picked yet is picked, so an item already taken hands its turn to the next one.
    private void DrawOnce(CategoryData category, long total, List<TaskData> picked)
    {
        float r = _random.Range(1f, total);
        long sum = 0;
        foreach (CategoryItemData item in category.Items)
        {
            sum += item.Weight;
            if (r <= sum && !picked.Contains(item.TaskData!))
            {
                picked.Add(item.TaskData!);
                return;
            }
        }
    }
}
