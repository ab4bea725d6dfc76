namespace DataTables;

/// <summary>The level table: one row per level in play order; the level index selects the row, wrapping after the last.</summary>
public sealed class LevelEntityData : DataEntityTable<LevelEntityData.Level>
{
    /// <summary>Fewest rows the game works with: the level-reward rule beyond the end of the table reads rows 0 to 4.</summary>
    public const int MinimumRows = 5;

    /// <summary>What finishing a level pays.</summary>
    [Serializable]
    public sealed class RewardData
    {
        private int money;
        private string itemType = string.Empty;
        private string itemId = string.Empty;
        private int moneyPerElimination;

        public RewardData()
        {
        }

        public RewardData(int money, string itemType, string itemId, int moneyPerElimination)
        {
            this.money = money;
            this.itemType = itemType;
            this.itemId = itemId;
            this.moneyPerElimination = moneyPerElimination;
        }

        /// <summary>Coins of a "Money" reward.</summary>
        public int Money => money;

        /// <summary>Reward kind, matched by substring: "None", "Money", "Gift", "Weapon", "Trail" or "Hand".</summary>
        public string ItemType => itemType;

        /// <summary>Skin id of a skin reward.</summary>
        public string ItemId => itemId;

        /// <summary>Coins per eliminated enemy, paid with the level result.</summary>
        public int MoneyPerElimination => moneyPerElimination;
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

        /// <summary>Name of the level scene to load.</summary>
        public string SceneName => sceneName;

        public RewardData Reward => reward;

        /// <summary>Skin kind the in-level shop offers ("Weapon", "Trail" or "Hand"); empty for no shop.</summary>
        public string ShopTypeAvailable => shopTypeAvailable;

        public bool IsBossFight => isBossFight;
    }

    protected override void ValidateRows(IReadOnlyList<Level> rows)
    {
        RequireRowCount(rows, MinimumRows, "levels repeat through the table and rewards beyond it come from rows 0 to 4");
        for (int i = 0; i < rows.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(rows[i].SceneName)) throw RowError(i, "sceneName is empty.");
        }
    }
}
