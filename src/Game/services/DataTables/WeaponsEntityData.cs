namespace DataTables;

/// <summary>The weapon skins; the first row that is not a reward is a new player's weapon.</summary>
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

        /// <summary>Display name, also the base name of the skin's icon.</summary>
        public string WeaponName => weaponName;

        /// <summary>Price in coins.</summary>
        public int Price => price;

        /// <summary>Earned as a reward (level reward or progression) rather than bought; listed but not owned by a new player.</summary>
        public bool IsRewarded => isRewarded;

        /// <summary>Skin id; it holds the kind word "weapon".</summary>
        public string Id => id;
    }

    protected override void ValidateRows(IReadOnlyList<Weapons> rows) =>
        ValidateSkinRows(rows, row => row.Id, row => row.Price, row => row.IsRewarded);
}
