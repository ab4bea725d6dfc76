namespace DataTables;

/// <summary>The progression skins, in the order they are offered; each fills its bar over a number of won levels.</summary>
public sealed class LevelProgressionRewardEntityData : DataEntityTable<LevelProgressionRewardEntityData.LevelProgressionReward>
{
    [Serializable]
    public sealed class LevelProgressionReward : IDataEntity
    {
        private string id = string.Empty;
        private int countLevelForFull;

        public LevelProgressionReward()
        {
        }

        public LevelProgressionReward(string id, int countLevelForFull)
        {
            this.id = id;
            this.countLevelForFull = countLevelForFull;
        }

        /// <summary>Skin id; its kind is read from the word "weapon", "trail" or "hand" in it.</summary>
        public string Id => id;

        /// <summary>Won levels that fill the bar.</summary>
        public int CountLevelForFull => countLevelForFull;
    }

    protected override void ValidateRows(IReadOnlyList<LevelProgressionReward> rows)
    {
    }
}
