namespace QuorvelCommon.Quests.Config;

/// <summary>A pool of daily candidates; <see cref="Size"/> of them are drawn at each refresh.</summary>
public class CategoryData
{
    public int Size { get; set; }

    public List<CategoryItemData> Items { get; set; } = [];
}
