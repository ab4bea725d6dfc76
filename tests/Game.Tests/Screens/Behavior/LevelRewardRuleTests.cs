using DataTables;
using Game.Tests.Screens.Support;
using UI.Windows.LevelRewardWindow;

namespace Game.Tests.Screens.Behavior;

public class LevelRewardRuleTests
{
    // Rows: 0 Money, 1 Gift, 2 Weapon, 3 None, 4 Money, 5 Gift, 6 "Chest" (no known kind), 7 Hand.
    private static readonly LevelEntityData Table = LevelTables.Of(["Money", "Gift", "Weapon", "None", "Money", "Gift", "Chest", "Hand"]);

    [Theory]
    [InlineData("WeaponSkin", ERewardType.Weapon)]
    [InlineData("Trail", ERewardType.Trail)]
    [InlineData("Hand", ERewardType.Hand)]
    [InlineData("Money", ERewardType.Money)]
    [InlineData("Gift", ERewardType.Gift)]
    [InlineData("MoneyWeapon", ERewardType.Weapon)]
    [InlineData("None", ERewardType.None)]
    [InlineData("money", ERewardType.None)]
    [InlineData("", ERewardType.None)]
    public void TheKindIsTheFirstKnownWordOfTheItemType(string itemType, ERewardType kind) =>
        Assert.Equal(kind, LevelRewardRule.KindOf(itemType));

    [Theory]
    [InlineData(0, -1)] // nothing completed
    [InlineData(1, 0)]
    [InlineData(3, 2)] // a skin inside the table
    [InlineData(4, -1)] // "None"
    [InlineData(7, -1)] // a kind nobody knows grants nothing
    [InlineData(8, 7)] // the last row
    [InlineData(9, -1)] // beyond: 9 mod 6 = 3 -> row 2, a weapon; beyond the table only coins and gifts reward
    [InlineData(10, -1)] // 10 mod 6 = 4 -> row 3, "None"
    public void TheCompletedLevelsRowRewardsWhenItNamesAKnownKind(int completed, int row) =>
        Assert.Equal(row, LevelRewardRule.GrantedRow(completed, Table.Entities));

    [Theory]
    [InlineData(31, 0)]
    [InlineData(32, 1)]
    [InlineData(35, 4)]
    [InlineData(36, 0)]
    [InlineData(37, 0)]
    public void BeyondTheTableTheRewardsCycleThroughTheFirstFiveRowsAndRowFiveIsNeverUsed(int completed, int row)
    {
        LevelEntityData thirty = LevelTables.Of(Enumerable.Repeat("Money", 30).ToArray());
        Assert.Equal(row, LevelRewardRule.GrantedRow(completed, thirty.Entities));
        Assert.NotEqual(5, LevelRewardRule.GrantedRow(completed, thirty.Entities));
    }

    [Theory]
    [InlineData(1, -1, true)]
    [InlineData(1, 0, false)] // already claimed for this count
    [InlineData(2, 0, true)] // a new completed level makes the next row due
    [InlineData(4, 2, false)] // "None" row
    [InlineData(13, 7, true)] // 13 mod 6 = 1 -> row 0, coins
    [InlineData(14, 12, true)] // row 1, a gift
    [InlineData(15, 13, false)] // row 2, a weapon: not beyond the table
    public void ARewardIsDueForTheLatestCompletedLevelOnlyUntilClaimed(int completed, int lastClaim, bool due) =>
        Assert.Equal(due, LevelRewardRule.IsDue(completed, lastClaim, Table.Entities));
}
