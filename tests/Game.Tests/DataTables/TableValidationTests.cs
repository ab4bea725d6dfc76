/*
 * Checks the rules that tables apply to their finished rows, beyond the parsing of single cells.
 * The constants hold the two header lines for each kind of table, and the cases append data rows
 * to them that break one rule at a time. A refused load must throw a DataTableException naming the
 * table and keep the earlier rows. The same rules are then tried through SetRows, and through
 * DataTablesLoader on a folder of real export files.
 */
using DataTables;

namespace Game.Tests.DataTables;

/// <summary>Rows that would break a reader later are refused when a table loads, with the table and row named.</summary>
public class TableValidationTests
{
    private const string LevelHead = "SceneName,Reward.Money,Reward.ItemType,IsBossFight\nstring,int,string,bool\n";
    /// <summary>
    /// Exactly the minimum of five rows, so it loads on its own, and a case that adds a bad row
    /// fails for that row and not for the count.
    /// </summary>
    private const string FiveLevels = "Level_01,100,Money,false\nLevel_02,100,Money,false\nLevel_03,100,Money,false\n" +
                                      "Level_04,100,Money,true\nLevel_05,100,Money,false\n";
    private const string WeaponHead = "WeaponName,Price,IsRewarded,Id\nstring,int,bool,string\n";
    private const string ShopHead = "ItemType,FirstSlotMin,FirstSlotMax,FirstSlotStep,SecondSlotMin,SecondSlotMax,SecondSlotStep\n" +
                                    "string,int,int,int,int,int,int\n";

    public static TheoryData<string, Func<IDataEntityTable>, string, string> Faults => new()
    {
        { "empty level table", () => new LevelEntityData(), LevelHead, "has 0 rows but needs at least 5" },
        { "four levels", () => new LevelEntityData(), LevelHead + "a,1,Money,false\nb,1,Money,false\nc,1,Money,false\nd,1,Money,false\n", "has 4 rows" },
        { "level without a scene", () => new LevelEntityData(), LevelHead + FiveLevels + ",100,Money,false\n", "row 5 (line 8): sceneName is empty" },
        { "weapons all rewarded", () => new WeaponsEntityData(), WeaponHead + "Axe,0,true,weapon_axe\nBat,0,true,weapon_bat\n", "no row with isRewarded false" },
        { "empty weapon table", () => new WeaponsEntityData(), WeaponHead, "no row with isRewarded false" },
        { "negative weapon price", () => new WeaponsEntityData(), WeaponHead + "Axe,0,false,weapon_axe\nBat,-5,false,weapon_bat\n", "row 1 (line 4): price -5 is negative" },
        { "hands all rewarded", () => new WeaponsHandsEntityData(), "HandName,IsRewarded,Id\nstring,bool,string\nBare,true,hand_bare\n", "no row with isRewarded false" },
        { "trails all rewarded", () => new WeaponsTrailsEntityData(), "TrailName,IsRewarded,Id\nstring,bool,string\nWhite,true,trail_white\n", "no row with isRewarded false" },
        { "duplicate skin id", () => new WeaponsHandsEntityData(), "HandName,Id\nstring,string\nA,hand_a\nB,hand_a\n", "row 1 (line 4): id \"hand_a\" is used by an earlier row" },
        { "skin without id", () => new WeaponsTrailsEntityData(), "TrailName,Id\nstring,string\nWhite,trail_white\nFire,\n", "row 1 (line 4): id is empty" },
        { "zero first step", () => new InGameShopSettingsEntityData(), ShopHead + "Weapon,100,200,0,100,200,50\n", "row 0 (line 3): firstSlotStep 0 must be at least 1" },
        { "zero second step", () => new InGameShopSettingsEntityData(), ShopHead + "Weapon,100,200,50,100,200,50\nHand,100,200,50,100,200,0\n", "row 1 (line 4): secondSlotStep 0" },
        { "negative shop price", () => new InGameShopSettingsEntityData(), ShopHead + "Trail,-100,200,50,100,200,50\n", "firstSlotMin price -100 is negative" },
        { "reversed price range", () => new InGameShopSettingsEntityData(), ShopHead + "Hand,100,200,50,300,200,50\n", "secondSlotMax 200 is below secondSlotMin 300" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Invalid_rows_are_refused_naming_table_and_row(string why, Func<IDataEntityTable> create, string csv, string expected)
    {
        IDataEntityTable table = create();

        var error = Assert.Throws<DataTableException>(() => table.LoadCsv(csv));

        Assert.Equal(table.TableName, error.TableName);
        Assert.StartsWith(table.TableName + ": ", error.Message);
        // Uses True with a message of its own instead of Assert.Contains, so that a failure shows
        // the label of the case next to the actual error.
        Assert.True(error.Message.Contains(expected), $"{why}: {error.Message}");
    }

    [Fact]
    public void A_refused_load_keeps_the_rows_the_table_had()
    {
        var table = new LevelEntityData();
        table.LoadCsv(LevelHead + FiveLevels);
        IReadOnlyList<LevelEntityData.Level> before = table.Entities;

        // The single row is valid in itself; the load fails on the row count, which can be judged
        // only once the rows are read. The old list must survive even so late a refusal.
        Assert.Throws<DataTableException>(() => table.LoadCsv(LevelHead + "Level_01,100,Money,false\n"));

        Assert.Same(before, table.Entities);
    }

    [Fact]
    public void Rows_set_from_code_are_checked_the_same_way()
    {
        var table = new WeaponsEntityData();

        // The two calls differ only in the isRewarded argument, so the first can be refused only
        // for lacking a default skin. The second also shows that a refusal leaves the table
        // usable.
        Assert.Throws<DataTableException>(() => table.SetRows([new WeaponsEntityData.Weapons("Axe", 0, true, "weapon_axe")]));
        table.SetRows([new WeaponsEntityData.Weapons("Axe", 0, false, "weapon_axe")]);

        Assert.Equal("Axe", Assert.Single(table.Entities).WeaponName);
    }

    [Fact]
    public void Callers_cannot_change_the_rows()
    {
        var table = new LevelEntityData();
        table.LoadCsv(LevelHead + FiveLevels);

        // Entities is exposed as a read-only interface, but a caller could cast it to IList and
        // write through that. Both checks are needed: a plain array also reports IsReadOnly as
        // true through IList, yet accepts a write by index.
        var asList = Assert.IsAssignableFrom<IList<LevelEntityData.Level>>(table.Entities);
        Assert.True(asList.IsReadOnly);
        Assert.Throws<NotSupportedException>(() => asList[0] = new LevelEntityData.Level());
    }

    [Fact]
    public void A_missing_or_broken_export_file_stops_the_start_naming_its_table()
    {
        // Works on a copy in a temporary folder, because the shipped files are read by other tests
        // and must not be altered.
        string folder = Directory.CreateTempSubdirectory("bladestop-tables-").FullName;
        try
        {
            foreach (string file in Directory.GetFiles(DataTablesLoader.ShippedTablesFolder, "*.csv"))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            // Loading the untouched copy first proves that the folder is complete, so the failures
            // below come from the changes made to it. The 12 is the number of shipped levels and
            // must follow that table.
            Assert.Equal(12, DataTablesLoader.Load(folder).Level.Count);

            // This row has a negative price and no id. The test asks only which table is named,
            // not which of the rules refused it.
            File.WriteAllText(Path.Combine(folder, "WeaponsHandsEntityData.csv"), "HandName,Price\nstring,int\nBare,-1\n");
            Assert.Equal("WeaponsHandsEntityData", Assert.Throws<DataTableException>(() => DataTablesLoader.Load(folder)).TableName);

            File.Delete(Path.Combine(folder, "TimeBasedRewardEntityData.csv"));
            // The broken hands file is put back before the next load; otherwise that load could
            // stop at the hands table again and never show how a missing file is reported.
            File.Copy(Path.Combine(DataTablesLoader.ShippedTablesFolder, "WeaponsHandsEntityData.csv"),
                Path.Combine(folder, "WeaponsHandsEntityData.csv"), overwrite: true);
            Assert.Equal("TimeBasedRewardEntityData", Assert.Throws<DataTableException>(() => DataTablesLoader.Load(folder)).TableName);
        }
        finally
        {
            // Runs when an assertion fails as well, so no temporary folder is left behind;
            // recursive is needed because the folder still holds the copied files.
            Directory.Delete(folder, recursive: true);
        }
    }
}
