using Engine.Diagnostics;

namespace DataTables.Import;

/// <summary>Reads the rows of one table from the text of an export: names on line 1, types on line 2, then one row per line.</summary>
public static class DataEntityImporter
{
    /// <summary>Splits at "\r\n" or "\n"; the final line break, and any blank lines after it, add no line.</summary>
    public static string[] SplitLines(string text)
    {
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].EndsWith('\r')) lines[i] = lines[i][..^1];
        }

        int count = lines.Length;
        while (count > 0 && lines[count - 1].Length == 0) count--;
        return count == lines.Length ? lines : lines[..count];
    }

    /// <summary>
    /// Builds the rows of <paramref name="text"/> in line order. Throws <see cref="DataTableException"/> naming the
    /// table and the line when the export has no name and type rows, names no column of a known type, carries a bad
    /// array index, names a member no column may write, or holds a cell that fits no field of <typeparamref name="TRow"/>.
    /// A cell that is not taken as written, a quote left open and a row of another width than the header are
    /// read by the export's rules and reported as warnings naming the table, row and column.
    /// </summary>
    public static TRow[] ParseRows<TRow>(string text, string tableName)
        where TRow : class
    {
        string[] lines = SplitLines(text);
        if (lines.Length < 2)
            throw new DataTableException(tableName, "the export has no column name and type rows.");

        var openQuotes = new List<(int Line, int Cell)>();
        List<List<string>> rows = CsvParser.ParseLines(lines, (line, cell) => openQuotes.Add((line, cell)));
        DataEntityFieldParser.FieldParserEntry[] parsers;
        try
        {
            parsers = DataEntityFieldParser.BuildFieldParsers(rows[1], rows[0]);
            foreach (DataEntityFieldParser.FieldParserEntry entry in parsers)
                if (entry.parser is not null) DataEntityFieldParser.CheckColumn(typeof(TRow), entry.name);
        }
        catch (Exception exception) when (exception is FormatException or MemberAccessException)
        {
            throw new DataTableException(tableName, exception.Message, exception);
        }

        // An answer that is not a table export (an error or sign-in page) has no column of a known type.
        if (!parsers.Any(entry => entry.parser is not null))
            throw new DataTableException(tableName, "no column has a known type (bool, float, int, string); this is not a table export.");

        List<string> names = rows[0];
        string Column(int cell) => cell < names.Count && !names[cell].IsNullOrWhitespace() ? names[cell] : $"#{cell + 1}";
        void Warn(int line, string what) => Log.Warning($"{tableName}: row {line - 2} (line {line + 1}){what}.");

        foreach ((int line, int cell) in openQuotes)
        {
            if (line >= 2) Warn(line, $", column {Column(cell)}: the cell opens a quote it does not close, so it is read as written, quotes included");
        }

        var result = new TRow[rows.Count - 2];
        for (int i = 2; i < rows.Count; i++)
        {
            int line = i;
            // Every line ends in one empty cell, and a row whose last cell is empty looks one cell short: only a
            // row short of more than that is missing cells.
            if (rows[i].Count < names.Count - 1)
                Warn(i, $" has fewer cells than the header; the columns from {Column(rows[i].Count)} on keep their defaults");
            else if (rows[i].Count > names.Count)
                Warn(i, $" has more cells than the header; the cells from {Column(names.Count - 1)} on are not read");
            try
            {
                result[i - 2] = (TRow)ObjectEntryCreator.CreateEntryForScriptableObject(
                    typeof(TRow), rows[i], i, parsers, (cell, problem) => Warn(line, $", column {Column(cell)}: {problem}"));
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                throw new DataTableException(tableName, $"row {i - 2} (line {i + 1}): {exception.Message}", exception);
            }
        }

        return result;
    }
}
