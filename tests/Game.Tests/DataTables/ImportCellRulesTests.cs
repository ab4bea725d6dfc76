/*
 * Follows a CSV export through its stages: a line is split into cells, a cell is parsed by its
 * column's type word, and the column's name picks the field that takes the value. The early tests
 * call the parsers directly, the later ones load small tables whose first line holds names and
 * second line types. Null from a cell parser means no value, and the field then keeps its default.
 * The last tests pin down the text helpers for names and array indexes.
 */
using DataTables.Import;

namespace Game.Tests.DataTables;

/// <summary>How the export's lines become cells and how cells become field values.</summary>
public class ImportCellRulesTests
{
    // «·» separates the expected cells.
    [Theory]
    [InlineData("a,b", "a·b·")]
    [InlineData("a,b,", "a·b·")]
    [InlineData("", "")]
    [InlineData("a,,b", "a··b·")]
    [InlineData("  \"a , b\"  ,c", "a , b·c·")]
    [InlineData("\"say \"\"hi\"\"\",x", "say \"hi\"·x·")]
    [InlineData("\"\"\"\",x", "\"·x·")]
    [InlineData("  lead,trail  ", "lead·trail  ·")]
    [InlineData("\"ab\"x,c", "\"ab\"x·c·")]
    [InlineData("\"open,c", "\"open·c·")]
    [InlineData("pl\"\"ain,c", "pl\"ain·c·")]
    [InlineData("\"\",x", "·x·")]
    public void Line_yields_cells_and_one_trailing_empty_cell(string line, string expected)
    {
        // The list passed in already holds "stale", which must not survive: the parser clears it
        // before filling. Splitting "a·b·" gives "a", "b" and an empty cell, and an empty line
        // gives just one empty cell.
        List<string> cells = CsvParser.ParseLine(line, ["stale"]);

        Assert.Equal(expected.Split('·'), cells);
    }

    [Fact]
    public void Later_lines_are_parsed_in_order()
    {
        // Each row carries the extra empty cell at its end, header lines included.
        List<List<string>> rows = CsvParser.ParseLines(["Name,Count", "string,int", "x,1"]);

        Assert.Equal([["Name", "Count", ""], ["string", "int", ""], ["x", "1", ""]], rows);
        Assert.Empty(CsvParser.ParseLines([]));
    }

    /// <summary>
    /// Type word, cell and expected value. A blank bool is null, but other text than "true" in any
    /// case is false. Floats accept a comma or a point; NaN, infinity and overflow give null, as
    /// 3.5e38 does, being above float's limit of about 3.4e38. An int must be whole and fit 32
    /// bits, so "1.0" and "99999999999" give null. Strings keep their spaces.
    /// </summary>
    public static TheoryData<string, string, object?> CellValues => new()
    {
        { "bool", "TRUE", true },
        { "bool", "True", true },
        { "bool", "yes", false },
        { "bool", "1", false },
        { "bool", "  ", null },
        { "float", "1,5", 1.5f },
        { "float", "2.25", 2.25f },
        { "float", "-3", -3f },
        { "float", "abc", null },
        { "float", "", null },
        { "float", "NaN", null },
        { "float", "Infinity", null },
        { "float", "1e400", null },
        { "float", "3.5e38", null },
        { "int", "42", 42 },
        { "int", "-7", -7 },
        { "int", "1.0", null },
        { "int", "99999999999", null },
        { "int", " ", null },
        { "string", " keep me ", " keep me " },
        { "string", "", null },
    };

    [Theory]
    [MemberData(nameof(CellValues))]
    public void Cell_parsers_follow_their_type_word(string type, string cell, object? expected)
    {
        Func<string, object?>? parser = DataEntityFieldParser.GetParserForPrimitiveType(type);

        Assert.NotNull(parser);
        Assert.Equal(expected, parser(cell));
    }

    /// <summary>
    /// Type words are case-sensitive, so "Bool" is unknown although "bool" is not. The column case
    /// with the type "note" above shows the effect: its cell is skipped and the field stays 0.
    /// </summary>
    [Theory]
    [InlineData("Bool")]
    [InlineData("double")]
    [InlineData("note")]
    [InlineData("")]
    public void Unknown_type_words_have_no_parser(string type) =>
        Assert.Null(DataEntityFieldParser.GetParserForPrimitiveType(type));

    // Each case: one column (name and type word), one cell, and what the row holds afterwards.
    public static TheoryData<string, string, string, Func<TestEntityData.TestRow, object?>, object?> Columns => new()
    {
        { "Name", "string", "Katana", r => r.Name, "Katana" },
        { "name", "string", "lower", r => r.Name, "lower" },
        { "Count", "int", "7", r => r.Count, 7 },
        { "Count", "int", "1.0", r => r.Count, 0 },
        { "Ratio", "float", "0,25", r => r.Ratio, 0.25f },
        { "Flag", "bool", "True", r => r.Flag, true },
        { "Flag", "bool", "", r => r.Flag, false },
        { "X", "int", "3", r => r.XValue, 3 },
        { "Count", "note", "not a number", r => r.Count, 0 },
        { "Reward.Money", "int", "50", r => r.Reward?.Money, 50 },
        { "Reward.ItemId", "string", "weapon_axe", r => r.Reward?.ItemId, "weapon_axe" },
        { "Reward.Money", "int", "", r => r.Reward, null },
        { "Tag[0]", "string", "x", r => string.Join("|", r.Tags!), "x" },
        { "Items[2].Count", "int", "5", r => $"{r.Items!.Length}:{r.Items[0] is null}:{r.Items[1] is null}:{r.Items[2].Count}", "3:True:True:5" },
        { "Items[0].Count", "int", "5", r => $"{r.Items!.Length}:{r.Items[0].Count}", "1:5" },
    };

    /// <summary>
    /// Builds a table of one data row and reads the field back through the case's delegate. The
    /// cell is wrapped in quotes so that a comma inside it, as in "0,25", does not split it in two.
    /// </summary>
    [Theory]
    [MemberData(nameof(Columns))]
    public void Column_names_choose_fields(string name, string type, string cell, Func<TestEntityData.TestRow, object?> read, object? expected)
    {
        var table = new TestEntityData();

        // «Pad» is a column whose blank cells never reach a field, so every case has a column of a known type.
        table.LoadCsv($"{name},Pad\n{type},string\n\"{cell}\",");

        Assert.Equal(expected, read(Assert.Single(table.Entities)));
    }

    /// <summary>
    /// Columns with the same prefix fill one record, whatever their order: Items[1] comes before
    /// Items[0] here. "Tag" and "Tags" both lead to the Tags array.
    /// </summary>
    [Fact]
    public void Nested_and_array_columns_share_their_records()
    {
        var table = new TestEntityData();

        table.LoadCsv("""
            Reward.Money,Reward.ItemId,Tag[0],Tag[1],Tags[2],Items[1].Count,Items[1].Label,Items[0].Count
            int,string,string,string,string,int,string,int
            50,hand_robot,x,y,z,4,four,9
            ,,,b,,,,
            """);

        TestEntityData.TestRow first = table.Entities[0];
        Assert.Equal((50, "hand_robot"), (first.Reward!.Money, first.Reward.ItemId));
        Assert.Equal(["x", "y", "z"], first.Tags!);
        Assert.Equal((9, 4, "four"), (first.Items![0].Count, first.Items[1].Count, first.Items[1].Label));
        TestEntityData.TestRow second = table.Entities[1];
        // Plain values are appended, so "b" from Tag[1] lands at position 0. Record arrays differ:
        // there the index is the position, and a lone Items[2] makes an array of three.
        Assert.Equal(["b"], second.Tags!); // a blank first cell appends nothing
        // Both Reward cells are blank in this row, so no record is created for it.
        Assert.Null(second.Reward);
    }

    /// <summary>
    /// The first column makes an array of one, and the second grows it to four; the count of 1 must
    /// be carried over.
    /// </summary>
    [Fact]
    public void Growing_a_record_array_keeps_the_elements_it_had()
    {
        var table = new TestEntityData();

        table.LoadCsv("Items[0].Count,Items[3].Count\nint,int\n1,4\n");

        TestEntityData.TestRow row = Assert.Single(table.Entities);
        Assert.Equal(4, row.Items!.Length);
        Assert.Equal((1, 4), (row.Items[0].Count, row.Items[3].Count));
    }

    /// <summary>
    /// The surplus column is dropped whether its name or its type is missing. In both tables the
    /// cell 5 is present, yet Count stays 0.
    /// </summary>
    [Fact]
    public void Only_the_smaller_of_the_name_and_type_counts_is_read()
    {
        var moreNames = new TestEntityData();
        moreNames.LoadCsv("Name,Count\nstring\nx,5");
        var moreTypes = new TestEntityData();
        moreTypes.LoadCsv("Name\nstring,int\nx,5");

        Assert.Equal(("x", 0), (moreNames.Entities[0].Name, moreNames.Entities[0].Count));
        Assert.Equal(("x", 0), (moreTypes.Entities[0].Name, moreTypes.Entities[0].Count));
    }

    /// <summary>
    /// A single character is returned as it is, so "X" keeps its capital.
    /// </summary>
    [Theory]
    [InlineData("Name", "name")]
    [InlineData("X", "X")]
    [InlineData("", "")]
    [InlineData("sceneName", "sceneName")]
    public void Camel_case_lowers_the_first_of_two_or_more_characters(string text, string expected) =>
        Assert.Equal(expected, text.ToCamelCase());

    [Theory]
    [InlineData("ab", "Ab")]
    [InlineData("a", "A")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void Capitalize_raises_the_first_character(string? text, string? expected) =>
        Assert.Equal(expected, text.Capitalize());

    /// <summary>
    /// An index of -1 means that there is none. Without the closing bracket the name is still cut
    /// at "[", but no number is read.
    /// </summary>
    [Theory]
    [InlineData("Tag[3]", "Tag", 3)]
    [InlineData("Tag", "Tag", -1)]
    [InlineData("Tag[3", "Tag", -1)]
    public void Array_index_is_taken_off_the_name(string text, string expectedName, int expectedIndex)
    {
        Assert.Equal(expectedName, text.RemoveArrayIndex(out int index));
        Assert.Equal(expectedIndex, index);
    }

    /// <summary>
    /// This is the bare helper; loading a table with such a column name reports a
    /// DataTableException instead.
    /// </summary>
    [Fact]
    public void A_non_integer_array_index_is_an_error() =>
        Assert.Throws<FormatException>(() => "Tag[x]".RemoveArrayIndex(out _));
}
