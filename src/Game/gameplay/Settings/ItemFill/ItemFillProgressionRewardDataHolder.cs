using Engine.Scenes;

namespace Game.Settings;

/// <summary>The names and templates of the item-fill progression's reward items.</summary>
public class ItemFillProgressionRewardDataHolder
{
    public List<RewardDataHolder> RewardItems = [];

    /// <summary>The name of the first item with <paramref name="id"/>; null when none has it.</summary>
    public string? GetName(string id) => Find(id)?.name;

    /// <summary>The template of the first item with <paramref name="id"/>; null when none has it.</summary>
    public GameObject? GetPrefab(string id) => Find(id)?.prefab;

    private RewardDataHolder? Find(string id) => RewardItems.FirstOrDefault(r => string.Equals(r.id, id, StringComparison.Ordinal));
}
