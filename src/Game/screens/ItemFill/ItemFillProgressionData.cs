using Engine.Diagnostics;
using Newtonsoft.Json;
using QuorvelCommon.SaveSystem;

namespace ItemFillProgression;

/// <summary>
/// Save record of the item-fill progression: the score not yet spent, the rewards unlocked in unlock order, the reward
/// sequence (the score table's rewards in table order, less those given up), the rewards given up, and the last
/// level whose score was added.
/// </summary>
public class ItemFillProgressionData : SaveableBase
{
    /// <summary>No level scored yet.</summary>
    public const int NoLevel = -1;

    [JsonProperty("score")] private int score;
    [JsonProperty("unlockedRewards")] private List<string> unlockedRewards = [];
    [JsonProperty("lockedRewards")] private List<string> lockedRewards = [];
    [JsonProperty("givenUpRewards")] private List<string> givenUpRewards = [];
    [JsonProperty("scoredLevel")] private int scoredLevel = NoLevel;

    [JsonIgnore] public int Score => score;

    [JsonIgnore] public IReadOnlyList<string> UnlockedRewards => unlockedRewards;

    [JsonIgnore] public IReadOnlyList<string> LockedRewards => lockedRewards;

    [JsonIgnore] public IReadOnlyList<string> GivenUpRewards => givenUpRewards;

    /// <summary>The last level whose score was added, so showing the window again for it adds nothing.</summary>
    [JsonIgnore]
    public int ScoredLevel
    {
        get => scoredLevel;
        set => scoredLevel = value;
    }

    public override void InitDefaultData()
    {
        score = 0;
        unlockedRewards = [];
        lockedRewards = [];
        givenUpRewards = [];
        scoredLevel = NoLevel;
        base.InitDefaultData();
    }

    /// <summary>
    /// Makes the sequence the score table's rewards, less those given up; when that changes the sequence, its first
    /// reward is unlocked (the first reward is free). An empty table is a content error: it is logged and nothing changes.
    /// </summary>
    public void InitLockedRewards(IReadOnlyList<string> list)
    {
        if (list.Count == 0)
        {
            Log.Error("Item-fill progression: the score table has no rewards.");
            return;
        }

        List<string> sequence = list.Where(id => !givenUpRewards.Contains(id)).ToList();
        if (sequence.SequenceEqual(lockedRewards, StringComparer.Ordinal)) return;
        lockedRewards = sequence;
        if (sequence.Count > 0) UnlockReward(sequence[0]);
    }

    public void UnlockReward(string id)
    {
        if (!unlockedRewards.Contains(id)) unlockedRewards.Add(id);
    }

    public void AddScore(int n) => score += n;

    public void RemoveScore(int n) => score = Math.Max(0, score - n);

    /// <summary>Gives a reward up for good: it leaves the sequence and the unlocked list and stays out of the sequence later.</summary>
    public void RemoveReward(string id)
    {
        lockedRewards.Remove(id);
        unlockedRewards.Remove(id);
        if (!givenUpRewards.Contains(id)) givenUpRewards.Add(id);
    }

    public bool IsAllItemsUnlocked() => lockedRewards.TrueForAll(unlockedRewards.Contains);

    /// <summary>The first reward of the sequence not unlocked yet; the last one when all are; empty when the sequence is.</summary>
    public string GetCurrentReward()
    {
        foreach (string id in lockedRewards)
            if (!unlockedRewards.Contains(id)) return id;
        return lockedRewards.Count > 0 ? lockedRewards[^1] : string.Empty;
    }
}
