namespace DataTables;

/// <summary>The hand skins; the first row that is not a reward is a new player's hand.</summary>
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

        /// <summary>Display name, also the base name of the skin's icon.</summary>
        public string HandName => handName;

        /// <summary>Price in coins.</summary>
        public int Price => price;

        /// <summary>Earned as a reward (level reward or progression) rather than bought; listed but not owned by a new player.</summary>
        public bool IsRewarded => isRewarded;

        /// <summary>Skin id; it holds the kind word "hand".</summary>
        public string Id => id;
    }

    protected override void ValidateRows(IReadOnlyList<WeaponsHands> rows) =>
        ValidateSkinRows(rows, row => row.Id, row => row.Price, row => row.IsRewarded);
}
