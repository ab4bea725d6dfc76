namespace QuorvelCommon.Quests.Config;

/// <summary>One candidate of a daily category and its draw weight.</summary>
public class CategoryItemData
{
    public int Weight { get; set; }

    public TaskData? TaskData { get; set; }
}
