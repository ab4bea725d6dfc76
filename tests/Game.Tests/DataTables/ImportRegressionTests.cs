/*
 * Loads small CSV texts with awkward line breaks, headers, indexes and quotes, and checks which
 * are tolerated and which are refused. Refusals surface as a DataTableException whose message
 * names the culprit, while milder faults only leave a line in the log and the rows still load.
 */
using DataTables;

namespace Game.Tests.DataTables;

/// <summary>Faults of the export reading that were mended, one test each.</summary>
public class ImportRegressionTests
{
    /// <summary>
    /// The cases mix both line endings, even within one text, and end with no, one or several
    /// breaks. A leftover carriage return would spoil the last name or type of a line.
    /// </summary>
    [Theory]
    [InlineData("Day,RewardCount\nint,int\n1,10\n2,20")]
    [InlineData("Day,RewardCount\r\nint,int\r\n1,10\r\n2,20")]
    [InlineData("Day,RewardCount\r\nint,int\n1,10\r\n2,20\n")]
    [InlineData("Day,RewardCount\r\nint,int\r\n1,10\r\n2,20\r\n")]
    [InlineData("Day,RewardCount\nint,int\n1,10\n2,20\n\n\n")]
    public void Lf_and_crlf_exports_read_alike_and_a_final_line_break_adds_no_row(string csv)
    {
        var table = new DailyBonusRewardEntityData();

        table.LoadCsv(csv);

        Assert.Equal([(1, 10), (2, 20)], table.Entities.Select(row => (row.Day, row.RewardCount)));
    }

    [Theory]
    [InlineData("X[2000000000].Count", "Array index 2000000000")]
    [InlineData("Items[1024].Count", "Array index 1024")]
    [InlineData("Tag[-1]", "Array index -1")]
    [InlineData("Items[two].Count", "\"two\"")]
    public void An_array_index_out_of_bounds_or_not_a_number_is_refused_before_any_row(string column, string expected)
    {
        var table = new TestEntityData();

        var error = Assert.Throws<DataTableException>(() => table.LoadCsv($"{column}\nint\n1\n"));

        Assert.Contains(expected, error.Message);
        // The header is judged before the rows, so a refused column leaves the table empty instead
        // of half filled.
        Assert.Empty(table.Entities);
    }

    /// <summary>
    /// An array is as long as its highest index plus one, so 1023 gives 1024 elements; index 1024
    /// is refused in the test above.
    /// </summary>
    [Fact]
    public void The_highest_allowed_index_still_works()
    {
        var table = new TestEntityData();

        table.LoadCsv("Items[1023].Count\nint\n4\n");

        Assert.Equal(1024, table.Entities[0].Items!.Length);
    }

    [Fact]
    public void A_typed_column_without_a_name_is_ignored()
    {
        var trailing = new TestEntityData();
        trailing.LoadCsv("Name,\nstring,int\nx,5\n");
        Assert.Equal("x", Assert.Single(trailing.Entities).Name);

        // Its cells are never judged: nothing is said about a cell no column reads.
        var table = new TestEntityData();
        // Written with its namespace because the plain name would mean this namespace's own
        // LogCapture, which has no Entries.
        using var log = Engine.Diagnostics.LogCapture.Start();

        table.LoadCsv("Name,,Count\nstring,int,int\nx,5,1\ny,not a number,2\n");

        Assert.Equal([("x", 1), ("y", 2)], table.Entities.Select(row => (row.Name, row.Count)));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_answer_with_no_column_of_a_known_type_is_no_table_even_for_a_table_without_rules()
    {
        var table = new TestEntityData();

        // The page's second line is taken as the type line, and its markup is no known type word,
        // so no column is left to read.
        var error = Assert.Throws<DataTableException>(() => table.LoadCsv("<html>\n<body>Sign in</body>\n</html>\n"));

        Assert.Contains("no column has a known type", error.Message);
    }

    [Fact]
    public void A_cell_for_a_field_the_row_lacks_names_its_row_and_line()
    {
        var table = new TestEntityData();

        var error = Assert.Throws<DataTableException>(() => table.LoadCsv("Name,Colour\nstring,string\nkept,\nx,red\n"));

        Assert.StartsWith("TestEntityData: row 1 (line 4): ", error.Message);
        Assert.Contains("\"colour\"", error.Message);
    }

    [Fact]
    public void An_open_quote_past_the_header_is_reported_without_failing_the_import()
    {
        var table = new TestEntityData();
        using var log = Engine.Diagnostics.LogCapture.Start();

        table.LoadCsv("Name,Count\nstring,int\nx,1,,\"surplus\n");

        Assert.Equal("x", Assert.Single(table.Entities).Name);
        // Columns count from 1 here: the quote opens in the fourth cell, beyond the two named
        // columns.
        Assert.Contains(log.Entries, e => e.Message.Contains("column #4: the cell opens a quote"));
    }
}
