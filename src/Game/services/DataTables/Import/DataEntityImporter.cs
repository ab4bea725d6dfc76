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
    /// array index, or holds a cell that fits no field of <typeparamref name="TRow"/>.
    /// </summary>
    public static TRow[] ParseRows<TRow>(string text, string tableName)
        where TRow : class
    {
        string[] lines = SplitLines(text);
        if (lines.Length < 2)
            throw new DataTableException(tableName, "the export has no column name and type rows.");

        List<List<string>> rows = CsvParser.ParseLines(lines);
        DataEntityFieldParser.FieldParserEntry[] parsers;
        try
        {
            parsers = DataEntityFieldParser.BuildFieldParsers(rows[1], rows[0]);
        }
        catch (FormatException exception)
        {
            throw new DataTableException(tableName, exception.Message, exception);
        }

        // An answer that is not a table export (an error or sign-in page) has no column of a known type.
        if (!parsers.Any(entry => entry.parser is not null))
            throw new DataTableException(tableName, "no column has a known type (bool, float, int, string); this is not a table export.");

        var result = new TRow[rows.Count - 2];
        for (int i = 2; i < rows.Count; i++)
        {
            try
            {
                result[i - 2] = (TRow)ObjectEntryCreator.CreateEntryForScriptableObject(typeof(TRow), rows[i], i, parsers);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                throw new DataTableException(tableName, $"line {i + 1}: {exception.Message}", exception);
            }
        }

        return result;
    }
}
