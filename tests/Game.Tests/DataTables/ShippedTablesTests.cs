/*
 * Checks the data of the shipped tables against what game code expects of it, so a careless edit
 * to an export fails here. The tables are loaded once into a static field that the tests share and
 * only read; the warning test alone loads them again. Many checks cross from one table to another:
 * level and progression rewards must name skins that exist and are marked as rewards, and shop
 * kinds must have price settings. DefaultId and KindWord repeat the lookups of the readers, so
 * they must change together with them.
 */
using DataTables;

namespace Game.Tests.DataTables;

/// <summary>The tables shipped beside the program load at start and fit the rules of the code that reads them.</summary>
public class ShippedTablesTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a static field saves reloading
    /// the files. If the load throws, each test that touches the field fails with a
    /// TypeInitializationException; look at its inner exception for the table at fault.
    /// </summary>
    private static readonly DataEntitiesInstaller Tables = DataTablesLoader.LoadShipped();

    // The profile of a new player owns the first skin of each table that is not a reward.
    private static string DefaultId<TRow>(IEnumerable<TRow> rows, Func<TRow, bool> isRewarded, Func<TRow, string> id) =>
        id(rows.First(row => !isRewarded(row)));

    [Fact]
    public void Every_table_loads_from_its_export()
    {
        Assert.All(Tables.Tables, table => Assert.NotEqual(0, table.Count));
        // Distinct comes before Count, so two tables reporting the same name fail this check just
        // as a missing table does. Adding a table means raising the number.
        Assert.Equal(8, Tables.Tables.Select(table => table.TableName).Distinct().Count());
        Assert.All(Tables.Tables, table => Assert.Equal("", table.SpreadsheetUrl));
    }

    [Fact]
    public void Every_shipped_table_loads_without_a_warning()
    {
        using var log = Engine.Diagnostics.LogCapture.Start();

        // The shared tables may have been loaded before this capture began, so their warnings
        // would be missed. A second load inside the capture makes them visible.
        DataTablesLoader.LoadShipped();

        // Comparing messages instead of a count makes a failure print the text of the warnings.
        Assert.Empty(log.Entries.Where(e => e.Level >= Engine.Diagnostics.LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void A_new_profile_finds_its_default_weapon_hand_and_trail()
    {
        Assert.Equal("weapon_katana", DefaultId(Tables.Weapons.Entities, row => row.IsRewarded, row => row.Id));
        Assert.Equal("hand_bare", DefaultId(Tables.WeaponsHands.Entities, row => row.IsRewarded, row => row.Id));
        Assert.Equal("trail_white", DefaultId(Tables.WeaponsTrails.Entities, row => row.IsRewarded, row => row.Id));
        // DefaultId would also find a default further down the table. These three checks pin it to
        // row 0, which the shop test relies on when it skips one row to leave out the default
        // skin.
        Assert.False(Tables.Weapons.Entities[0].IsRewarded);
        Assert.False(Tables.WeaponsHands.Entities[0].IsRewarded);
        Assert.False(Tables.WeaponsTrails.Entities[0].IsRewarded);
    }

    [Fact]
    public void Levels_name_the_level_scenes_in_order_with_a_boss_every_fourth_level()
    {
        IReadOnlyList<LevelEntityData.Level> levels = Tables.Level.Entities;

        Assert.True(levels.Count >= 12);
        for (int i = 0; i < levels.Count; i++)
        {
            // The format pads to two digits: i = 0 gives Level_01 and i = 11 gives Level_12. The
            // boss rule counts from 1 as well, so i = 3, the fourth level, is the first boss
            // fight.
            Assert.Equal($"Level_{i + 1:00}", levels[i].SceneName);
            Assert.Equal((i + 1) % 4 == 0, levels[i].IsBossFight);
            Assert.True(levels[i].Reward.MoneyPerElimination > 0);
        }
    }

    [Fact]
    public void Level_rewards_name_skins_that_are_rewards_of_their_kind()
    {
        string[] kinds = ["None", "Money", "Gift", "Weapon", "Trail", "Hand"];
        foreach (LevelEntityData.Level level in Tables.Level.Entities)
        {
            LevelEntityData.RewardData reward = level.Reward;
            // An unknown or misspelt type would match none of the conditions below and pass
            // unchecked, so it is refused here first.
            Assert.Contains(reward.ItemType, kinds);
            if (reward.ItemType == "Money") Assert.True(reward.Money > 0, level.SceneName);
            // Single throws when the id is absent or occurs twice, so this line checks that the
            // skin exists exactly once as well as that it is a reward. The same holds for the
            // trail and hand lines.
            if (reward.ItemType == "Weapon") Assert.True(Tables.Weapons.Entities.Single(row => row.Id == reward.ItemId).IsRewarded);
            if (reward.ItemType == "Trail") Assert.True(Tables.WeaponsTrails.Entities.Single(row => row.Id == reward.ItemId).IsRewarded);
            if (reward.ItemType == "Hand") Assert.True(Tables.WeaponsHands.Entities.Single(row => row.Id == reward.ItemId).IsRewarded);
        }

        // Beyond the end of the table the reward rule repeats rows 0 to 4 and pays only money or gifts.
        Assert.Contains(Tables.Level.Entities.Take(5), level => level.Reward.ItemType is "Money" or "Gift");
        Assert.Contains(Tables.Level.Entities, level => level.Reward.ItemType == "None");
    }

    [Fact]
    public void Every_shop_kind_of_a_level_has_prices_and_enough_skins_to_offer()
    {
        string[] shopKinds = Tables.Level.Entities.Select(level => level.ShopTypeAvailable).Where(kind => kind != "").Distinct().ToArray();
        // Distinct yields the kinds in order of first appearance, which depends on the level rows;
        // sorting makes the comparison independent of that.
        Assert.Equal(["Hand", "Trail", "Weapon"], shopKinds.Order());

        // Each kind needs exactly one settings row: none and two both fail. The match is by
        // substring, so ItemType may hold more text than the kind itself.
        foreach (string kind in shopKinds)
            Assert.Single(Tables.InGameShopSettings.Entities, row => row.ItemType.Contains(kind));

        // The shop offers three skins a new player has no progress on: bought skins past the default one.
        Assert.True(Tables.Weapons.Entities.Skip(1).Count(row => !row.IsRewarded) >= 3);
        Assert.True(Tables.WeaponsHands.Entities.Skip(1).Count(row => !row.IsRewarded) >= 3);
        Assert.True(Tables.WeaponsTrails.Entities.Skip(1).Count(row => !row.IsRewarded) >= 3);
    }

    [Fact]
    public void Skin_ids_carry_their_kind_word_and_no_other()
    {
        Assert.True(Tables.Weapons.Entities.Count >= 6);
        Assert.True(Tables.WeaponsHands.Entities.Count >= 6);
        Assert.True(Tables.WeaponsTrails.Entities.Count >= 6);
        Assert.All(Tables.Weapons.Entities, row => Assert.Equal("weapon", KindWord(row.Id)));
        // KindWord tests "weapon" and "trail" before "hand", so a hand id that also held one of
        // those words, such as "hand_trail", would come back as "trail" and fail.
        Assert.All(Tables.WeaponsHands.Entities, row => Assert.Equal("hand", KindWord(row.Id)));
        Assert.All(Tables.WeaponsTrails.Entities, row => Assert.Equal("trail", KindWord(row.Id)));
        Assert.Contains(Tables.WeaponsTrails.Entities, row => row.IsPremium);
    }

    [Fact]
    public void Progression_skins_are_reward_skins_of_the_kind_their_id_names()
    {
        // Without this, an empty table would let the loop below pass having checked nothing.
        Assert.NotEmpty(Tables.LevelProgressionReward.Entities);
        foreach (LevelProgressionRewardEntityData.LevelProgressionReward row in Tables.LevelProgressionReward.Entities)
        {
            // The word in the id selects the table to search. An id with no known word gives false
            // and fails with the id as message, while one missing from its table makes Single
            // throw.
            bool isReward = KindWord(row.Id) switch
            {
                "weapon" => Tables.Weapons.Entities.Single(skin => skin.Id == row.Id).IsRewarded,
                "trail" => Tables.WeaponsTrails.Entities.Single(skin => skin.Id == row.Id).IsRewarded,
                "hand" => Tables.WeaponsHands.Entities.Single(skin => skin.Id == row.Id).IsRewarded,
                _ => false,
            };
            Assert.True(isReward, row.Id);
            Assert.True(row.CountLevelForFull >= 1);
        }
    }

    [Fact]
    public void Timed_gifts_and_daily_bonus_pay_coins()
    {
        Assert.All(Tables.TimeBasedReward.Entities, row => Assert.Equal("coins", row.RewardId));
        // Compares the column with its own sorted copy: the times must not decrease from row to
        // row, though equal neighbours would pass.
        Assert.Equal(Tables.TimeBasedReward.Entities.Select(row => row.TimeMinutes).Order(), Tables.TimeBasedReward.Entities.Select(row => row.TimeMinutes));
        Assert.Equal(5f, Tables.TimeBasedReward.Entities[0].TimeMinutes);
        // Demands the days 1 to 7 in row order, so a gap, a repeat, an eighth day or a swapped
        // pair fails.
        Assert.Equal(Enumerable.Range(1, 7), Tables.DailyBonusReward.Entities.Select(row => row.Day));
        Assert.All(Tables.DailyBonusReward.Entities, row => Assert.True(row.RewardCount > 0));
    }

    // The readers test "weapon", then "trail", then "hand".
    private static string KindWord(string id) =>
        id.Contains("weapon") ? "weapon" : id.Contains("trail") ? "trail" : id.Contains("hand") ? "hand" : "";
}
