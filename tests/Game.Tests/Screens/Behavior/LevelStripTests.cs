/*
 * Checks the plan behind the level strip, which is computed from the number of completed levels, a
 * level table and a shop predicate, without a screen. Some expectations are worked out by hand for
 * a table of seven rows; others are recomputed over many positions, with LevelRewardRule as the
 * reference for rewards. Levels beyond the table wrap around to its first rows.
 */
using DataTables;
using Game.Tests.Screens.Support;
using UI.Widget;
using UI.Windows.LevelRewardWindow;
using State = UI.Widget.WorldProgressTrackerItem.ItemState;

namespace Game.Tests.Screens.Behavior;

public class LevelStripTests
{
    private const int Cells = 5;

    // Seven rows: bosses at rows 2 and 5; rewards Money, Gift, Weapon, Money, None, Gift, Money.
    private static readonly LevelEntityData Table = LevelTables.Of(["Money", "Gift", "Weapon", "Money", "None", "Gift", "Money"], 2, 5);

    /// <summary>
    /// Without a predicate no row has a shop, so only bosses and rewards can mark the cells.
    /// </summary>
    private static LevelStripPlan Plan(int completed, int cells = Cells, Func<int, bool>? shop = null) =>
        LevelStripPlan.Build(completed, cells, Table.Entities, shop ?? (_ => false));

    /// <summary>
    /// With 9 completed, the block of five starts at 5 and the current cell is 9 - 5 = 4; with 12
    /// it starts at 10 and the current cell is 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(4, 0, 4)]
    [InlineData(5, 5, 0)]
    [InlineData(9, 5, 4)]
    [InlineData(12, 10, 2)]
    public void TheStripShowsTheBlockHoldingTheCurrentLevel(int completed, int blockStart, int currentCell)
    {
        LevelStripPlan plan = Plan(completed);
        Assert.Equal(blockStart, plan.BlockStart);
        for (int i = 0; i < Cells; i++)
        {
            State expected = i < currentCell ? State.Completed : i == currentCell ? State.Current : State.Locked;
            Assert.Equal(expected, plan.Cells[i].State);
        }
    }

    [Fact]
    public void BeyondTheTableEveryCellShowsTheRowItWillPlayAndTheRewardItWillGrant()
    {
        // Blocks of five meet seven rows in a pattern that repeats after 35 levels, so sixty
        // positions cover every alignment.
        for (int completed = 0; completed < 60; completed++)
        {
            LevelStripPlan plan = Plan(completed, shop: row => row == 3);
            for (int i = 0; i < plan.Cells.Count; i++)
            {
                LevelStripCell cell = plan.Cells[i];
                int played = cell.Level % Table.Count;
                Assert.Equal(played, cell.PlayedRow);
                // The order is the rule: a boss hides a shop, and a shop hides a reward. The last
                // cell never carries a reward mark, because its reward belongs to RewardCellRow,
                // checked below.
                LevelStripMark expected = Table.Entities[played].IsBossFight ? LevelStripMark.Boss
                    : played == 3 ? LevelStripMark.Shop
                    : i < Cells - 1 && LevelRewardRule.GrantedRow(cell.Level + 1, Table.Entities) >= 0 ? LevelStripMark.Reward
                    : LevelStripMark.None;
                Assert.Equal(expected, cell.Mark);
                if (cell.Mark == LevelStripMark.Reward) Assert.Equal(LevelRewardRule.GrantedRow(cell.Level + 1, Table.Entities), cell.RewardRow);
            }

            Assert.Equal(LevelRewardRule.GrantedRow(plan.BlockStart + Cells, Table.Entities), plan.RewardCellRow);
        }
    }

    [Fact]
    public void TheCellsForLevelsTenToFourteenOfASevenRowTable()
    {
        LevelStripPlan plan = Plan(10);
        Assert.Equal([3, 4, 5, 6, 0], plan.Cells.Select(c => c.PlayedRow));
        // Level 12 plays row 5, a boss; the others show what completing them grants: level 10 -> 11 completed, 11 mod 6 = 5
        // -> row 4 ("None", nothing); level 11 -> 12 mod 6 = 0 -> row 0 (coins); level 13 -> 14 mod 6 = 2 -> row 1 (gift).
        Assert.Equal([LevelStripMark.None, LevelStripMark.Reward, LevelStripMark.Boss, LevelStripMark.Reward, LevelStripMark.None],
            plan.Cells.Select(c => c.Mark));
        Assert.Equal([-1, 0, -1, 1, -1], plan.Cells.Select(c => c.RewardRow));
        // The block's last level (14) grants on the 15th completion: 15 mod 6 = 3 -> row 2, a weapon: no reward cell.
        Assert.Equal(-1, plan.RewardCellRow);
    }

    [Fact]
    public void TheStripNeverHasMoreCellsThanTheTableHasRows()
    {
        // Twelve cells are asked for and seven come back. The block is then seven wide, so level 3
        // still lies in the one starting at 0.
        LevelStripPlan plan = Plan(3, cells: 12);
        Assert.Equal(Table.Count, plan.Cells.Count);
        Assert.Equal(0, plan.BlockStart);
        Assert.Equal(Enumerable.Range(0, Table.Count), plan.Cells.Select(c => c.PlayedRow));
    }

    /// <summary>
    /// Level 14 holds two whole blocks of five, giving 10; level 4 holds none, giving 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 5, 0)]
    [InlineData(4f, 5, 0)]
    [InlineData(5f, 5, 5)]
    [InlineData(14f, 5, 10)]
    public void TheBlockStartIsTheLevelRoundedDownToWholeBlocks(float level, int cells, int start) =>
        Assert.Equal(start, LevelStripPlan.GetAdditiveIndex(level, cells));
}
