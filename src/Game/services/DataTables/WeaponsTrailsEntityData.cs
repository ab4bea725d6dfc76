namespace DataTables;

/// <summary>The weapon trail skins; the first row that is not a reward is a new player's trail.</summary>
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

        /// <summary>Display name, also the base name of the skin's icon.</summary>
        public string TrailName => trailName;

        /// <summary>Price in coins.</summary>
        public int Price => price;

        /// <summary>Earned as a reward (level reward or progression) rather than bought; listed but not owned by a new player.</summary>
        public bool IsRewarded => isRewarded;

        /// <summary>Skin id; it holds the kind word "trail".</summary>
        public string Id => id;

        /// <summary>Drawn with the premium trail look.</summary>
        public bool IsPremium => isPremium;
    }

    protected override void ValidateRows(IReadOnlyList<WeaponsTrails> rows) =>
        ValidateSkinRows(rows, row => row.Id, row => row.Price, row => row.IsRewarded);
}
