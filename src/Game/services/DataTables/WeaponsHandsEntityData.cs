namespace DataTables;

public sealed class WeaponsHandsEntityData : DataEntityTable<WeaponsHandsEntityData.WeaponsHands>
{
    [Serializable]
    public sealed class WeaponsHands : IDataEntity
    {
        private string handName = string.Empty;
        private int price;
        private bool isRewarded;
        private string id = string.Empty;

        public WeaponsHands()
        {
        }

        public WeaponsHands(string handName, int price, bool isRewarded, string id)
        {
            this.handName = handName;
            this.price = price;
            this.isRewarded = isRewarded;
            this.id = id;
        }

        public string Id => id;

        public int Price => price;

        public bool IsRewarded => isRewarded;
    }
}
