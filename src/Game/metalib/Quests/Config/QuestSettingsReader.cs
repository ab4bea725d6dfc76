using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace QuorvelCommon.Quests.Config;

/// <summary>
/// Reads the quest settings from JSON: a table of tasks, the achievements and the daily categories naming tasks by
/// id (so a task listed twice is the same task), the refresh interval and the extra rewards. Unknown members, event
/// types or task ids are refused with the place they were found.
/// </summary>
public static class QuestSettingsReader
{
    /// <summary>The two settings assets described by <paramref name="json"/>.</summary>
    public static (AchievementsConfig Achievements, DailyQuestsConfig DailyQuests) Read(string json)
    {
        Document document;
        try
        {
            document = JsonConvert.DeserializeObject<Document>(json, Settings) ?? throw new InvalidDataException("The quest settings are empty.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The quest settings cannot be read: " + e.Message, e);
        }

        var tasks = new Dictionary<int, TaskData>();
        foreach (TaskData task in document.Tasks)
            if (!tasks.TryAdd(task.Id, task))
                throw new InvalidDataException($"The quest settings list task {task.Id} twice.");

        TaskData Find(int id, string where) =>
            tasks.TryGetValue(id, out TaskData? task) ? task : throw new InvalidDataException($"The quest settings name task {id} in {where}, which the task table does not list.");

        var achievements = new AchievementsConfig { TasksData = document.Achievements.Select(id => Find(id, "the achievements")).ToArray() };
        var daily = new DailyQuestsConfig
        {
            RefreshInterval = document.DailyQuests.RefreshInterval,
            ExtraReward = document.DailyQuests.ExtraReward.ToArray(),
            Categories = document.DailyQuests.Categories.Select((c, i) => new CategoryData
            {
                Size = c.Size,
                Items = c.Items.Select(item => new CategoryItemData { Weight = item.Weight, TaskData = Find(item.Task, $"daily category {i}") }).ToList(),
            }).ToArray(),
        };
        return (achievements, daily);
    }

    private static readonly JsonSerializerSettings Settings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Error,
        Converters = { new StringEnumConverter { AllowIntegerValues = false } },
    };

    private sealed class Document
    {
        public List<TaskData> Tasks { get; set; } = [];
        public List<int> Achievements { get; set; } = [];
        public DailySection DailyQuests { get; set; } = new();
    }

    private sealed class DailySection
    {
        public int RefreshInterval { get; set; }
        public List<CategorySection> Categories { get; set; } = [];
        public List<RewardData> ExtraReward { get; set; } = [];
    }

    private sealed class CategorySection
    {
        public int Size { get; set; }
        public List<ItemSection> Items { get; set; } = [];
    }

    private sealed class ItemSection
    {
        public int Weight { get; set; }
        public int Task { get; set; }
    }
}
