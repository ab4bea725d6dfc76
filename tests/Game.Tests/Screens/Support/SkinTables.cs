using DataTables;

namespace Game.Tests.Screens.Support;

/// <summary>The shipped balancing tables with some skin tables replaced, for the skin windows' tests.</summary>
public static class SkinTables
{
    public static DataEntitiesInstaller With(LevelProgressionRewardEntityData? progression = null, WeaponsEntityData? weapons = null,
        WeaponsTrailsEntityData? trails = null, WeaponsHandsEntityData? hands = null)
    {
        DataEntitiesInstaller shipped = DataTablesLoader.LoadShipped();
        return new DataEntitiesInstaller(shipped.Level, weapons ?? shipped.Weapons, hands ?? shipped.WeaponsHands, trails ?? shipped.WeaponsTrails,
            shipped.InGameShopSettings, progression ?? shipped.LevelProgressionReward, shipped.TimeBasedReward, shipped.DailyBonusReward);
    }

    /// <summary>A progression table of (id, levels for a full bar) rows in order.</summary>
    public static LevelProgressionRewardEntityData Progression(params (string Id, int Levels)[] rows)
    {
        var table = new LevelProgressionRewardEntityData();
        table.SetRows(rows.Select(r => new LevelProgressionRewardEntityData.LevelProgressionReward(r.Id, r.Levels)).ToList());
        return table;
    }

    /// <summary>
    /// <paramref name="count"/> weapons "weapon_0" ("Blade0") onwards, the first owned by a new player, the ones whose
    /// index is in <paramref name="rewarded"/> listed as rewarded; names may be given for some rows.
    /// </summary>
    public static WeaponsEntityData Weapons(int count, int[]? rewarded = null, Dictionary<int, string>? names = null)
    {
        var table = new WeaponsEntityData();
        table.SetRows(Enumerable.Range(0, count)
            .Select(i => new WeaponsEntityData.Weapons(names?.GetValueOrDefault(i) ?? $"Blade{i}", 100 * i, rewarded?.Contains(i) == true, $"weapon_{i}"))
            .ToList());
        return table;
    }
}
