namespace DataTables;

/// <summary>Price ranges of the in-level shop's offers, one row per skin kind.</summary>
public sealed class InGameShopSettingsEntityData : DataEntityTable<InGameShopSettingsEntityData.InGameShopSettings>
{
    [Serializable]
    public sealed class InGameShopSettings : IDataEntity
    {
        private string itemType = string.Empty;
        private int firstSlotMin;
        private int firstSlotMax;
        private int firstSlotStep;
        private int secondSlotMin;
        private int secondSlotMax;
        private int secondSlotStep;

        public InGameShopSettings()
        {
        }

        public InGameShopSettings(
            string itemType, int firstSlotMin, int firstSlotMax, int firstSlotStep, int secondSlotMin, int secondSlotMax, int secondSlotStep)
        {
            this.itemType = itemType;
            this.firstSlotMin = firstSlotMin;
            this.firstSlotMax = firstSlotMax;
            this.firstSlotStep = firstSlotStep;
            this.secondSlotMin = secondSlotMin;
            this.secondSlotMax = secondSlotMax;
            this.secondSlotStep = secondSlotStep;
        }

        /// <summary>Skin kind, matched by the word "Weapon", "Trail" or "Hand" in it.</summary>
        public string ItemType => itemType;

        /// <summary>Price range of the first offer: min + step × r, never above max.</summary>
        public int FirstSlotMin => firstSlotMin;

        public int FirstSlotMax => firstSlotMax;

        public int FirstSlotStep => firstSlotStep;

        /// <summary>Price range of the second and third offers.</summary>
        public int SecondSlotMin => secondSlotMin;

        public int SecondSlotMax => secondSlotMax;

        public int SecondSlotStep => secondSlotStep;
    }

    protected override void ValidateRows(IReadOnlyList<InGameShopSettings> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            InGameShopSettings row = rows[i];
            ValidateSlot(i, "firstSlot", row.FirstSlotMin, row.FirstSlotMax, row.FirstSlotStep);
            ValidateSlot(i, "secondSlot", row.SecondSlotMin, row.SecondSlotMax, row.SecondSlotStep);
        }
    }

    // Prices are drawn as min + step × random(0 .. (max − min) / step): the step divides, the range must not be reversed.
    private void ValidateSlot(int row, string slot, int min, int max, int step)
    {
        if (min < 0) throw RowError(row, $"{slot}Min price {min} is negative.");
        if (max < min) throw RowError(row, $"{slot}Max {max} is below {slot}Min {min}.");
        if (step < 1) throw RowError(row, $"{slot}Step {step} must be at least 1.");
    }
}
