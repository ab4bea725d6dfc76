using DataTables;

namespace Game.Tests.Screens.Support;

/// <summary>Level tables for the screens' tests, one row per reward kind given.</summary>
public static class LevelTables
{
    /// <summary>
    /// A table with one row per entry of <paramref name="itemTypes"/>: row i pays 100 x (i + 1) coins for a "Money"
    /// reward, 5 coins per elimination, names the skin "weapon_katana", "trail_neon" or "hand_ninja" for a skin kind,
    /// and is a boss level when its index is in <paramref name="bossRows"/>.
    /// </summary>
    public static LevelEntityData Of(string[] itemTypes, params int[] bossRows)
    {
        var table = new LevelEntityData();
        table.SetRows(itemTypes.Select((type, i) => new LevelEntityData.Level($"Level_{i + 1:00}",
            new LevelEntityData.RewardData(100 * (i + 1), type, SkinIdFor(type), 5), string.Empty, bossRows.Contains(i))).ToList());
        return table;
    }

    /// <summary>The shipped tables with the level table replaced.</summary>
    public static DataEntitiesInstaller WithLevels(LevelEntityData levels)
    {
        DataEntitiesInstaller shipped = DataTablesLoader.LoadShipped();
        return new DataEntitiesInstaller(levels, shipped.Weapons, shipped.WeaponsHands, shipped.WeaponsTrails, shipped.InGameShopSettings,
            shipped.LevelProgressionReward, shipped.TimeBasedReward, shipped.DailyBonusReward);
    }

    private static string SkinIdFor(string type) =>
        type.Contains("Weapon") ? "weapon_katana" : type.Contains("Trail") ? "trail_neon" : type.Contains("Hand") ? "hand_ninja" : string.Empty;
}
