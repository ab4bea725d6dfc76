namespace DataTables;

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

        public string Id => id;

        public int CountLevelForFull => countLevelForFull;
    }
}
