using DataTables;

namespace UI.Windows.LevelRewardWindow;

/// <summary>
/// Which level-table row rewards a completed-level count, and whether that reward is due. Within the table the g-th
/// completed level is rewarded by row g - 1; beyond it only coin and gift rows 0 to 4 reward, in a cycle of six levels
/// (row 0 when g mod 6 is 0 or 1, else row g mod 6 - 1). A row whose kind names no known reward rewards nothing.
/// </summary>
public static class LevelRewardRule
{
    /// <summary>Levels in one cycle of rewards beyond the end of the table.</summary>
    public const int CycleLength = 6;

    /// <summary>The reward kind a row's "itemType" names, tested in the order Weapon, Trail, Hand, Money, Gift.</summary>
    public static ERewardType KindOf(string? itemType)
    {
        if (string.IsNullOrEmpty(itemType)) return ERewardType.None;
        if (itemType.Contains("Weapon", StringComparison.Ordinal)) return ERewardType.Weapon;
        if (itemType.Contains("Trail", StringComparison.Ordinal)) return ERewardType.Trail;
        if (itemType.Contains("Hand", StringComparison.Ordinal)) return ERewardType.Hand;
        if (itemType.Contains("Money", StringComparison.Ordinal)) return ERewardType.Money;
        if (itemType.Contains("Gift", StringComparison.Ordinal)) return ERewardType.Gift;
        return ERewardType.None;
    }

    /// <summary>
    /// The row rewarding the <paramref name="completedLevels"/>-th completed level, or -1 when that level rewards
    /// nothing (no level completed, a "None" row, a row of no known kind, or a skin row beyond the table).
    /// </summary>
    public static int GrantedRow(int completedLevels, IReadOnlyList<LevelEntityData.Level> rows)
    {
        int count = rows.Count;
        if (completedLevels <= 0 || count == 0) return -1;
        if (completedLevels <= count)
        {
            string type = rows[completedLevels - 1].Reward.ItemType;
            if (type.Contains("None", StringComparison.Ordinal) || KindOf(type) == ERewardType.None) return -1;
            return completedLevels - 1;
        }

        int k = completedLevels % CycleLength;
        int row = k <= 1 ? 0 : k - 1;
        if (row >= count) return -1;
        ERewardType kind = KindOf(rows[row].Reward.ItemType);
        return kind is ERewardType.Money or ERewardType.Gift ? row : -1;
    }

    /// <summary>Whether a reward waits for the player: the latest completed level rewards something not yet claimed.</summary>
    public static bool IsDue(int completedLevels, int lastLevelRewardIndex, IReadOnlyList<LevelEntityData.Level> rows) =>
        completedLevels > 0 && completedLevels - 1 != lastLevelRewardIndex && GrantedRow(completedLevels, rows) >= 0;

    /// <summary>The row the window presents: the granted row, else row 0.</summary>
    public static int RewardRow(int completedLevels, IReadOnlyList<LevelEntityData.Level> rows) =>
        Math.Max(0, GrantedRow(completedLevels, rows));
}
