/*
 * Supplies the daily bonus rows through the shared table class, which does the parsing, copying
 * and swapping; the rows themselves only offer read access.
 */
namespace DataTables;

/// <summary>The daily bonus, one row per day of the streak.</summary>
public sealed class DailyBonusRewardEntityData : DataEntityTable<DailyBonusRewardEntityData.DailyBonusReward>
{
    [Serializable]
    public sealed class DailyBonusReward : IDataEntity
    {
        private int day;
        private string rewardId = string.Empty;
        private int rewardCount;

        /// <summary>
        /// The base class demands a parameterless constructor through its new() constraint.
        /// </summary>
        public DailyBonusReward()
        {
        }

        public DailyBonusReward(int day, string rewardId, int rewardCount)
        {
            this.day = day;
            this.rewardId = rewardId;
            this.rewardCount = rewardCount;
        }

        public int Day => day;

        public string RewardId => rewardId;

        public int RewardCount => rewardCount;
    }

    /// <summary>
    /// This table adds no rule of its own, so SetRows takes the rows in the order given, even an
    /// empty list.
    /// </summary>
    protected override void ValidateRows(IReadOnlyList<DailyBonusReward> rows)
    {
    }
}
