/*
 * Loads CSV text whose header paths lead into private, static or framework members, and checks
 * that the load is refused and nothing is changed. Most tests go through LoadCsv, where the
 * refusal is a DataTableException; others call DataEntityFieldParser or its FieldParserEntry
 * directly, where it is a MemberAccessException. The last test is the counterpart: it loads a
 * header of permitted paths and reads the values back, so a guard that grew too strict would fail
 * there.
 */
using DataTables;
using DataTables.Import;

namespace Game.Tests.DataTables.Regression;

/// <summary>
/// A column name used to write any private field along its path: «SceneName._stringLength» changed the length of
/// a string (and could change <see cref="string.Empty"/> for the whole process), locally and through the remote
/// import. Columns now reach only the public fields and properties of the rows and of the game's records they hold.
/// </summary>
public class ColumnPathTests
{
    /// <summary>
    /// Five rows are the fewest a level table accepts, so the first load succeeds. Each line ends
    /// in a newline, which the hostile load relies on to append a third cell.
    /// </summary>
    private const string FiveLevels = "Level_01,a\nLevel_02,b\nLevel_03,c\nLevel_04,d\nLevel_05,e\n";

    public static TheoryData<string, string, string> HostileColumns => new()
    {
        { "the length of a string", "SceneName._stringLength", "int" },
        { "the first character of a string", "SceneName._firstChar", "string" },
        { "a static member of string", "SceneName.Empty", "string" },
        { "the length of a string in a record", "Reward.ItemId._stringLength", "int" },
    };

    [Theory]
    [MemberData(nameof(HostileColumns))]
    public void A_column_reaching_inside_a_value_aborts_the_import_and_changes_nothing(string why, string column, string type)
    {
        var table = new LevelEntityData();
        table.LoadCsv("SceneName,Reward.ItemId\nstring,string\n" + FiveLevels);
        IReadOnlyList<LevelEntityData.Level> before = table.Entities;
        string sceneBefore = before[0].SceneName;

        // Replace turns "Level_01,a" into "Level_01,a,1", so each row really offers a value for
        // the hostile column and the refusal cannot be put down to a missing cell.
        var error = Assert.Throws<DataTableException>(() => table.LoadCsv(
            $"SceneName,Reward.ItemId,{column}\nstring,string,{type}\n" + FiveLevels.Replace("\n", ",1\n")));

        Assert.Contains(column, error.Message);
        // Same compares references: a reload that built equal rows in a new list would fail here
        // too.
        Assert.Same(before, table.Entities);
        // This string object was taken before the refused load. A write into its length field
        // would alter it in place and show here, for instance as length 1 instead of 8.
        Assert.Equal(("Level_01", 8), (sceneBefore, sceneBefore.Length));
        Assert.Equal(0, string.Empty.Length);
        _ = why;
    }

    public static TheoryData<string, string> PrivateMembers => new()
    {
        { "Secret", "int" },
        { "FixedValue", "int" },
        { "Name.Length", "int" },
        { "Tags[0].Length", "int" },
        { "Tag[0].Length", "int" },
        { "Code[0]", "int" },
        { "Foreign.Money", "int" },
        { "Foreign[0].Money", "int" },
        { "Reward.Money.m_value", "int" },
    };

    [Theory]
    [MemberData(nameof(PrivateMembers))]
    public void A_member_no_property_shows_is_refused_before_any_row_even_with_blank_cells(string column, string type)
    {
        var table = new TestEntityData();

        // The only row leaves the tested column blank, so there is no cell value to reject and the
        // error has to come from the column path itself.
        var error = Assert.Throws<DataTableException>(() => table.LoadCsv($"Name,{column}\nstring,{type}\nx,\n"));

        Assert.Contains($"\"{column}\"", error.Message);
        Assert.Empty(table.Entities);
    }

    [Fact]
    public void Writing_straight_into_a_framework_class_is_refused()
    {
        // Built at run time, so it is not an interned literal: if a write did get through, it
        // would damage this object and not a literal shared across the process.
        string victim = new('v', 3);

        Assert.Throws<MemberAccessException>(() => DataEntityFieldParser.InitializeVariable(typeof(string), victim, 1, "_stringLength"));
        Assert.Throws<MemberAccessException>(() => DataEntityFieldParser.InitializeVariable(typeof(string), victim, 'x', "_firstChar"));
        Assert.Equal(3, victim.Length);
    }

    [Fact]
    public void A_framework_value_shown_by_a_property_of_the_same_name_is_still_refused()
    {
        // KeyValuePair keeps its key in a private field "key" behind the public property Key.
        object pair = new KeyValuePair<string, string>("a", "b");

        // The pair is a struct boxed in an object variable. A write by reflection would land in
        // that same box, and the cast below reads it back, so a change could not hide in a copy.
        Assert.Throws<MemberAccessException>(() => DataEntityFieldParser.InitializeVariable(pair.GetType(), pair, "evil", "Key"));
        Assert.Equal("a", ((KeyValuePair<string, string>)pair).Key);
    }

    [Theory]
    [InlineData("Foreign.Money")]
    [InlineData("Foreign[0].Money")]
    public void A_record_of_a_class_outside_the_rows_assembly_is_never_created(string column)
    {
        var row = new TestEntityData.TestRow();
        var entry = new DataEntityFieldParser.FieldParserEntry("int", column);

        // Building the entry from the path does not throw; the refusal comes when the value is
        // applied to a row. Both holders must still be null afterwards, which shows that no record
        // was created on the way to Money.
        Assert.Throws<MemberAccessException>(() => entry.ParseAndInitialize(row, "5"));

        Assert.Null(row.Foreign);
        Assert.Null(row.Foreigns);
    }

    [Fact]
    public void Public_properties_and_their_private_fields_still_take_every_naming_form()
    {
        var table = new TestEntityData();

        // One header covers a lower-case name, X filling XValue, a nested record, Tag[0] filling
        // the Tags list, and Items[1] given without an Items[0].
        table.LoadCsv("name,Count,X,Reward.Money,Tag[0],Items[1].Label\nstring,int,int,int,string,string\nkatana,2,5,40,sharp,second\n");

        TestEntityData.TestRow row = Assert.Single(table.Entities);
        Assert.Equal(("katana", 2, 5, 40, "sharp", "second"), (row.Name, row.Count, row.XValue, row.Reward!.Money, row.Tags![0], row.Items![1].Label));
    }
}
