using Game.Settings;
using Game.Skins;

namespace Game.Samples.LevelFramework;

/// <summary>The item-fill progression's designer assets as the sample fills them: three rewards, rates for every level, pictures and names.</summary>
public sealed class ItemFillContent
{
    public ItemFillProgressionReward Rewards { get; init; } = new();

    public ItemFillProgressionRewardDataHolder Names { get; init; } = new();

    public ItemFillProgressionScoreRequires Rates { get; init; } = new();

    public ItemFillProgressionSettings Settings { get; init; } = new();

    public ItemFillProgressionUISprites Sprites { get; init; } = new();

    /// <summary>
    /// Rewards at <paramref name="prices"/> (ids "item_0" onwards) with the given rates for levels 1 to 50, and
    /// pictures drawn like skin icons.
    /// </summary>
    public static ItemFillContent Create(int[] prices, int scorePerLevel, int scorePerAd, ItemFillSettings settings, string[]? names = null)
    {
        var content = new ItemFillContent { Settings = new ItemFillProgressionSettings { ItemFillSettings = settings } };
        SkinIconKind[] kinds = [SkinIconKind.Weapon, SkinIconKind.Hand, SkinIconKind.Trail];
        for (int i = 0; i < prices.Length; i++)
        {
            string id = $"item_{i}";
            string name = names is not null && i < names.Length ? names[i] : $"Item {i}";
            content.Rewards.RewardData.Add(new ScoreRewardData { score = prices[i], reward = id });
            content.Names.RewardItems.Add(new RewardDataHolder { id = id, name = name });
            SkinIconKind kind = kinds[i % kinds.Length];
            content.Sprites.SpritesData.Add(new SpritesData
            {
                name = id, back = PlaceholderIcons.Skin(kind, name, active: false), front = PlaceholderIcons.Skin(kind, name, active: true),
            });
        }

        for (int level = 1; level <= 50; level++)
            content.Rates.ScoreRequiresData.Add(new ScoreRequiresData { requiredLevel = level, scorePerLevel = scorePerLevel, scorePerAd = scorePerAd });
        return content;
    }

    /// <summary>The sample's content: a blade, a glove and a trail at 100, 200 and 300, 40 a level and 30 a video, parts for videos.</summary>
    public static ItemFillContent Sample() => Create([100, 200, 300], 40, 30,
        new ItemFillSettings { unlockItemOnlyByReward = false, unlockItemPartByReward = true, unlimitedAdWatch = false },
        ["Golden Blade", "Iron Fist", "Comet Tail"]);
}
