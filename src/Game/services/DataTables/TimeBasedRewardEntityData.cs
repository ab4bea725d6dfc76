namespace DataTables;

/// <summary>The timed gifts: after each claim the next row's wait starts.</summary>
public sealed class TimeBasedRewardEntityData : DataEntityTable<TimeBasedRewardEntityData.TimeBasedReward>
{
    [Serializable]
    public sealed class TimeBasedReward : IDataEntity
    {
        private float timeMinutes;
        private string rewardId = string.Empty;
        private int rewardCount;

        public TimeBasedReward()
        {
        }

        public TimeBasedReward(float timeMinutes, string rewardId, int rewardCount)
        {
            this.timeMinutes = timeMinutes;
            this.rewardId = rewardId;
            this.rewardCount = rewardCount;
        }

        /// <summary>Minutes to wait after the previous claim.</summary>
        public float TimeMinutes => timeMinutes;

        /// <summary>Reward kind; "coins" is the kind the gift popup shows.</summary>
        public string RewardId => rewardId;

        public int RewardCount => rewardCount;
    }

    protected override void ValidateRows(IReadOnlyList<TimeBasedReward> rows)
    {
    }
}
