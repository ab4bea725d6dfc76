namespace DataTables;

public sealed class WeaponsTrailsEntityData : DataEntityTable<WeaponsTrailsEntityData.WeaponsTrails>
{
    [Serializable]
    public sealed class WeaponsTrails : IDataEntity
    {
        private string trailName = string.Empty;
        private int price;
        private bool isRewarded;
        private string id = string.Empty;
        private bool isPremium;

        public WeaponsTrails()
        {
        }

        public WeaponsTrails(string trailName, int price, bool isRewarded, string id, bool isPremium)
        {
            this.trailName = trailName;
            this.price = price;
            this.isRewarded = isRewarded;
            this.id = id;
            this.isPremium = isPremium;
        }

        public string Id => id;

        public int Price => price;

        public bool IsRewarded => isRewarded;

        public bool IsPremium => isPremium;
    }
}
