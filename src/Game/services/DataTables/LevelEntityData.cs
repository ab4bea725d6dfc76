namespace DataTables;

public sealed class LevelEntityData : DataEntityTable<LevelEntityData.Level>
{
    [Serializable]
    public sealed class RewardData
    {
    }

    [Serializable]
    public sealed class Level : IDataEntity
    {
        private string sceneName = string.Empty;
        private RewardData reward = new();
        private string shopTypeAvailable = string.Empty;
        private bool isBossFight;

        public Level()
        {
        }

        public Level(string sceneName, RewardData reward, string shopTypeAvailable, bool isBossFight)
        {
            this.sceneName = sceneName;
            this.reward = reward;
            this.shopTypeAvailable = shopTypeAvailable;
            this.isBossFight = isBossFight;
        }

        public string SceneName => sceneName;

        public RewardData Reward => reward;

        public string ShopTypeAvailable => shopTypeAvailable;

        public bool IsBossFight => isBossFight;
    }
}
