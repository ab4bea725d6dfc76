using Engine.Diagnostics;
using Game.Settings;
using QuorvelCommon.SaveSystem;

namespace ItemFillProgression;

/// <summary>
/// The item-fill progression's rules over its record: a reward's price is its score in the table and its percent the
/// score held over the price; the score grows per level (once per level) and per advertisement by the rates of the
/// level; a reward is unlocked when the score covers it. Missing content (a level without rates, a reward without a
/// price) is a logged error that scores nothing and unlocks nothing.
/// </summary>
public class ItemFillProgressionService
{
    private readonly ItemFillProgressionScoreRequires scoreRequires;
    private readonly ItemFillProgressionReward rewards;
    private readonly ItemFillProgressionSettings settings;
    private readonly ItemFillProgressionData data;

    public ItemFillProgressionService(ItemFillProgressionScoreRequires scoreRequires, ItemFillProgressionReward rewards, DataContainer dataContainer,
        ItemFillProgressionSettings settings)
    {
        this.scoreRequires = scoreRequires;
        this.rewards = rewards;
        this.settings = settings;
        data = dataContainer.GetData<ItemFillProgressionData>();
        data.InitLockedRewards(rewards.GetAllRewards());
    }

    public ItemFillProgressionData Data => data;

    public int GetScore() => data.Score;

    public ItemFillSettings GetSettings() => settings.GetSettings();

    public bool IsAllItemUnlocked() => data.IsAllItemsUnlocked();

    public void AddScore(int n) => data.AddScore(n);

    public void RemoveScore(int n) => data.RemoveScore(n);

    /// <summary>Adds the level's score once: a level already scored adds nothing.</summary>
    public bool AddScoreByLevel(int level)
    {
        if (data.ScoredLevel == level) return false;
        data.ScoredLevel = level;
        data.AddScore(GetScoreAmountForLevel(level));
        return true;
    }

    public void AddScoreByReward(int level) => data.AddScore(GetScoreAmountForAd(level));

    public int GetScoreAmountForLevel(int level) => RatesFor(level)?.scorePerLevel ?? 0;

    public int GetScoreAmountForAd(int level) => RatesFor(level)?.scorePerAd ?? 0;

    /// <summary>The reward's score in the table; null, logged, when the table does not price it.</summary>
    public int? GetRewardPrice(string id)
    {
        int? price = rewards.GetScore(id);
        if (price is null) Log.Error($"Item-fill progression: the reward '{id}' has no score in the table.");
        return price;
    }

    /// <summary>The score held over the price, at most 1; 1 for a free reward, 0 for one without a price.</summary>
    public float GetRewardPercent(string id)
    {
        if (GetRewardPrice(id) is not { } price) return 0f;
        if (price <= 0) return 1f;
        return MathF.Min(data.Score / (float)price, 1f);
    }

    /// <summary>Spends the price and unlocks the reward when the score covers it.</summary>
    public bool TryUnlockCurrentReward(string id)
    {
        if (GetRewardPrice(id) is not { } price || data.Score < price) return false;
        data.RemoveScore(price);
        data.UnlockReward(id);
        return true;
    }

    /// <summary>Rewards priced at most <paramref name="score"/>, in table order, still in the sequence and not unlocked.</summary>
    public List<string> GetCanUnlockList(int score) => rewards.RewardData
        .Where(r => r.score <= score && data.LockedRewards.Contains(r.reward) && !data.UnlockedRewards.Contains(r.reward))
        .Select(static r => r.reward)
        .ToList();

    public string GetCurrentReward()
    {
        List<string> candidates = GetCanUnlockList(data.Score);
        return candidates.Count > 0 ? candidates[0] : data.GetCurrentReward();
    }

    /// <summary>Gives the reward up: its price leaves the score and it leaves the sequence for good.</summary>
    public void RemoveReward(string id)
    {
        data.RemoveScore(GetRewardPrice(id) ?? 0);
        data.RemoveReward(id);
    }

    private ScoreRequiresData? RatesFor(int level)
    {
        ScoreRequiresData? rates = scoreRequires.GetScoreRequires(level + 1);
        if (rates is null) Log.Error($"Item-fill progression: no score rates for level {level + 1}; it scores nothing.");
        return rates;
    }
}
