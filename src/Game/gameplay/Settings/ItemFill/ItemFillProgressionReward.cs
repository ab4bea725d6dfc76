namespace Game.Settings;

/// <summary>The score thresholds of the item-fill progression's rewards, in their edited order.</summary>
public class ItemFillProgressionReward
{
    public List<ScoreRewardData> RewardData = [];

    /// <summary>Every reward id, in list order.</summary>
    public List<string> GetAllRewards() => RewardData.Select(static r => r.reward).ToList();

    /// <summary>The rewards whose score is at most <paramref name="score"/>, in list order.</summary>
    public List<string> GetAvailableRewards(int score) => RewardData.Where(r => r.score <= score).Select(static r => r.reward).ToList();

    /// <summary>The reward of the first entry scored exactly <paramref name="score"/>; null when none is.</summary>
    public string? GetReward(int score) => RewardData.FirstOrDefault(r => r.score == score)?.reward;

    /// <summary>The score of the first entry of <paramref name="rewardId"/>; null when none names it.</summary>
    public int? GetScore(string rewardId) => RewardData.FirstOrDefault(r => string.Equals(r.reward, rewardId, StringComparison.Ordinal))?.score;
}
