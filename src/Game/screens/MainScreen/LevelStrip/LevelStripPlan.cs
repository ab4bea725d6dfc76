using DataTables;
using UI.Windows.LevelRewardWindow;

namespace UI.Widget;

/// <summary>
/// What the main screen's level strip shows: the block of levels that holds the current one, each cell's state, its
/// boss or shop mark taken from the level-table row that level will really play (levels repeat through the table),
/// and the reward that completing it really grants. The strip never has more cells than the table has rows.
/// </summary>
public sealed class LevelStripPlan
{
    private LevelStripPlan(int blockStart, LevelStripCell[] cells, int rewardCellRow)
    {
        BlockStart = blockStart;
        Cells = cells;
        RewardCellRow = rewardCellRow;
    }

    /// <summary>The level (0-based count of completed levels before it) of the first cell.</summary>
    public int BlockStart { get; }

    /// <summary>The cells from left to right.</summary>
    public IReadOnlyList<LevelStripCell> Cells { get; }

    /// <summary>The row whose reward the block's last level grants, shown in the reward cell; -1 hides it.</summary>
    public int RewardCellRow { get; }

    /// <summary>The first level of the block of <paramref name="cellCount"/> levels that holds level <paramref name="level"/>.</summary>
    public static int GetAdditiveIndex(float level, int cellCount) =>
        level == 0f || cellCount <= 0 ? 0 : (int)MathF.Floor(level / cellCount) * cellCount;

    /// <param name="completedLevels">Completed levels: the current level is this one (0-based).</param>
    /// <param name="cellCount">Cells the strip has; only as many as the table has rows are used.</param>
    /// <param name="rows">The level table.</param>
    /// <param name="isShopAvailable">Whether a row offers the in-level shop.</param>
    public static LevelStripPlan Build(int completedLevels, int cellCount, IReadOnlyList<LevelEntityData.Level> rows,
        Func<int, bool> isShopAvailable)
    {
        int tableRows = rows.Count;
        int n = Math.Min(cellCount, tableRows);
        if (n <= 0) return new LevelStripPlan(0, [], -1);
        int blockStart = GetAdditiveIndex(completedLevels, n);
        var cells = new LevelStripCell[n];
        for (int i = 0; i < n; i++)
        {
            int level = blockStart + i;
            WorldProgressTrackerItem.ItemState state = level < completedLevels ? WorldProgressTrackerItem.ItemState.Completed
                : level == completedLevels ? WorldProgressTrackerItem.ItemState.Current : WorldProgressTrackerItem.ItemState.Locked;
            int playedRow = level % tableRows;
            LevelStripMark mark = rows[playedRow].IsBossFight ? LevelStripMark.Boss
                : isShopAvailable(playedRow) ? LevelStripMark.Shop
                : i < n - 1 && LevelRewardRule.GrantedRow(level + 1, rows) >= 0 ? LevelStripMark.Reward
                : LevelStripMark.None;
            int rewardRow = mark == LevelStripMark.Reward ? LevelRewardRule.GrantedRow(level + 1, rows) : -1;
            cells[i] = new LevelStripCell(level, state, playedRow, mark, rewardRow);
        }

        return new LevelStripPlan(blockStart, cells, LevelRewardRule.GrantedRow(blockStart + n, rows));
    }
}
