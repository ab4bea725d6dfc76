using DataTables;

namespace Game.Tests.DataTables;

// The fields are written by the importer through reflection only.
#pragma warning disable CS0649

/// <summary>A table whose row exercises every naming rule: plain, one-character, nested record, value array and record array.</summary>
public sealed class TestEntityData : DataEntityTable<TestEntityData.TestRow>
{
    public sealed class RewardData
    {
        private int money;
        private string itemId = string.Empty;

        public int Money => money;

        public string ItemId => itemId;
    }

    public sealed class ItemData
    {
        private int count;
        private string label = string.Empty;

        public int Count => count;

        public string Label => label;
    }

    public sealed class TestRow : IDataEntity
    {
        private string name = string.Empty;
        private int count;
        private float ratio;
        private bool flag;
        private string[]? tags;
        private RewardData? reward;
        private ItemData[]? items;
        public int X; // a one-character column keeps its case
        private int secret; // shown by no property: no column may write it
        private readonly int fixedValue = 1;
        private int[]? codes; // shown by no property either
        private global::DataTables.LevelEntityData.RewardData? foreign; // a class of another assembly
        private global::DataTables.LevelEntityData.RewardData[]? foreigns;

        public string Name => name;

        public int Count => count;

        public float Ratio => ratio;

        public bool Flag => flag;

        public string[]? Tags => tags;

        public RewardData? Reward => reward;

        public ItemData[]? Items => items;

        public int XValue => X;

        public int SecretValue => secret;

        public int FixedValue => fixedValue;

        public int CodeCount => codes?.Length ?? 0;

        public global::DataTables.LevelEntityData.RewardData? Foreign => foreign;

        public global::DataTables.LevelEntityData.RewardData[]? Foreigns => foreigns;
    }

    protected override void ValidateRows(IReadOnlyList<TestRow> rows)
    {
    }
}
#pragma warning restore CS0649
