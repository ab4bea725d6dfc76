namespace DataTables;

public sealed class WeaponsEntityData : DataEntityTable<WeaponsEntityData.Weapons>
{
    [Serializable]
    public sealed class Weapons : IDataEntity
    {
        private string weaponName = string.Empty;
        private int price;
        private bool isRewarded;
        private string id = string.Empty;

        public Weapons()
        {
        }

        public Weapons(string weaponName, int price, bool isRewarded, string id)
        {
            this.weaponName = weaponName;
            this.price = price;
            this.isRewarded = isRewarded;
            this.id = id;
        }

        public string Id => id;

        public int Price => price;

        public bool IsRewarded => isRewarded;
    }
}
