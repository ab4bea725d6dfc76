/*
 * Loads small CSV texts into tables while a LogCapture runs, then compares both the values read
 * and the warnings logged. The capture has to start before LoadCsv, because the warnings are
 * written during the load. Bad cells and rows of the wrong shape must still produce a row, plus
 * exactly one warning that names table, row and column or cell. The last test holds the other
 * side: correct, blank and quoted cells must log no warning.
 */
using DataTables;
using Engine.Diagnostics;
using Capture = Engine.Diagnostics.LogCapture;

namespace Game.Tests.DataTables.Regression;

/// <summary>
/// Cells that did not parse became silent defaults (a price of «abc» made a free weapon), and broken quotes and
/// rows of the wrong width passed without a word. The export's rules still decide the values; each such cell or
/// row is now reported with its table, row and column.
/// </summary>
public class SilentCellTests
{
    /// <summary>
    /// Takes the Warning level alone, in the order logged, so an entry of another level does not
    /// count towards the Single and Empty checks.
    /// </summary>
    private static string[] Warnings(Capture log) =>
        log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();

    /// <summary>
    /// Each case gives column, type, cell, a reader for the field, the expected value and a
    /// fragment of the warning. 99999999999 is above the int limit of 2147483647, and 1e400 is
    /// beyond the float range of about 3.4e38. For Reward.Money the expected value is null: a cell
    /// that fails to parse does not bring the Reward record into being.
    /// </summary>
    public static TheoryData<string, string, string, Func<TestEntityData.TestRow, object?>, object?, string> BadCells => new()
    {
        { "Count", "int", "abc", r => r.Count, 0, "\"abc\" is not a whole number" },
        { "Count", "int", "99999999999", r => r.Count, 0, "\"99999999999\" is not a whole number" },
        { "Count", "int", "1.0", r => r.Count, 0, "is not a whole number" },
        { "Flag", "bool", "yes", r => r.Flag, false, "\"yes\" is neither true nor false; it is read as false" },
        { "Ratio", "float", "NaN", r => r.Ratio, 0f, "\"NaN\" is not a finite decimal number" },
        { "Ratio", "float", "1e400", r => r.Ratio, 0f, "\"1e400\" is not a finite decimal number" },
        { "Ratio", "float", "-Infinity", r => r.Ratio, 0f, "is not a finite decimal number" },
        { "Reward.Money", "int", "lots", r => r.Reward, null, "\"lots\" is not a whole number" },
    };

    [Theory]
    [MemberData(nameof(BadCells))]
    public void A_cell_not_taken_as_written_keeps_the_rule_and_is_reported_with_table_row_and_column(
        string column, string type, string cell, Func<TestEntityData.TestRow, object?> read, object? expected, string problem)
    {
        var table = new TestEntityData();
        using Capture log = Capture.Start();

        table.LoadCsv($"Name,{column}\nstring,{type}\nfirst,\nsecond,{cell}\n");

        Assert.Equal(expected, read(table.Entities[1]));
        string warning = Assert.Single(Warnings(log));
        Assert.StartsWith($"TestEntityData: row 1 (line 4), column {column}: ", warning);
        Assert.Contains(problem, warning);
    }

    [Fact]
    public void A_weapon_priced_abc_stays_at_the_default_price_with_a_warning_naming_the_price_column()
    {
        var table = new WeaponsEntityData();
        using Capture log = Capture.Start();

        table.LoadCsv("WeaponName,Price,IsRewarded,Id\nstring,int,bool,string\nKatana,0,false,weapon_katana\nAxe,abc,false,weapon_axe\n");

        Assert.Equal(0, table.Entities[1].Price);
        Assert.Equal(["WeaponsEntityData: row 1 (line 4), column Price: \"abc\" is not a whole number from -2147483648 to 2147483647; the field keeps its value."],
            Warnings(log));
    }

    /// <summary>
    /// The header has four columns. For "x" the message starts at Ratio, not Count, because an
    /// empty last cell reads as one cell fewer, which makes "x" and "x," alike. Cells are counted
    /// from 1, so "surplus" is #5, while rows are counted from 0. An open quote gives only its own
    /// warning, so the commas after it still split the line.
    /// </summary>
    public static TheoryData<string, string, string> BadLines => new()
    {
        { "a row short of the header", "x", "row 0 (line 3) has fewer cells than the header; the columns from Ratio on keep their defaults" },
        { "a row past the header", "x,2,,true,surplus", "row 0 (line 3) has more cells than the header; the cells from #5 on are not read" },
        { "a quote left open", "\"x,2,1.5,true", "row 0 (line 3), column Name: the cell opens a quote it does not close, so it is read as written, quotes included" },
        { "a quote closed before other text", "\"x\"y,2,1.5,true", "row 0 (line 3), column Name: the cell opens a quote it does not close, so it is read as written, quotes included" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_line_of_another_shape_is_read_by_the_rules_and_reported(string why, string line, string expected)
    {
        var table = new TestEntityData();
        using Capture log = Capture.Start();

        table.LoadCsv($"Name,Count,Ratio,Flag\nstring,int,float,bool\n{line}\n");

        Assert.Single(table.Entities);
        Assert.Equal($"TestEntityData: {expected}.", Assert.Single(Warnings(log)));
        _ = why;
    }

    [Fact]
    public void Well_formed_cells_blank_cells_and_quoted_commas_pass_without_a_word()
    {
        var table = new TestEntityData();
        using Capture log = Capture.Start();

        // Expected readings: quoted "1,5" is the float 1.5, TRUE matches in any case, and " 7 "
        // parses despite its spaces. Text loses leading spaces but keeps trailing ones, so "  c  "
        // becomes "c  ". Doubled quotes inside a quoted cell become single ones. The Note column,
        // typed note, draws no warning whatever it holds.
        table.LoadCsv("Name,Count,Ratio,Flag,Note\nstring,int,float,bool,note\n\"a, b\",-4,\"1,5\",TRUE,whatever\n,,,,\n  c  , 7 ,2.5,False,\n" +
                      "\"\"\"q\"\" d\",1,1,false,x\n");

        // A row that leaves its last cell empty («,,,,») reads as one cell shorter than the header, which is whole.
        Assert.Equal([("a, b", -4, 1.5f, true), ("", 0, 0f, false), ("c  ", 7, 2.5f, false), ("\"q\" d", 1, 1f, false)],
            table.Entities.Select(r => (r.Name, r.Count, r.Ratio, r.Flag)));
        Assert.Empty(Warnings(log));
    }
}
