using System.Text.RegularExpressions;
using Engine.Diagnostics;

namespace DataTables.Import;

/// <summary>Splits the lines of a spreadsheet export into cells.</summary>
/// <remarks>
/// The cell rules are part of the export format the designers rely on, so this is a single pattern rather
/// than a general CSV reader: a quoted cell may hold commas and doubled quotes; an unquoted cell runs to the
/// next comma with its trailing blanks and quotes; every line ends with one extra, empty cell.
/// </remarks>
public static class CsvParser
{
    private static readonly Regex CellPattern = new(
        """
        \G \s*                                # blanks before a value are skipped
        (?:
            (?<quoted>")(?<value>(?:[^"]|"")*)" \s*   # quoted value; a doubled quote stays inside it
          | (?<value>[^,]*)                          # anything else, up to the next comma
        )
        (?:,|$)                               # a cell ends at a comma or at the end of the line
        """,
        RegexOptions.Multiline | RegexOptions.IgnorePatternWhitespace | RegexOptions.CultureInvariant);

    /// <summary>Parses every line; the rows after the first are sized for the first row's cell count.</summary>
    public static List<List<string>> ParseLines(IReadOnlyList<string> lines) => ParseLines(lines, null);

    /// <summary>
    /// <see cref="ParseLines(IReadOnlyList{string})"/>, telling <paramref name="badQuote"/> (line index, cell index)
    /// about every cell that opens a quote it does not close.
    /// </summary>
    public static List<List<string>> ParseLines(IReadOnlyList<string> lines, Action<int, int>? badQuote)
    {
        var rows = new List<List<string>>(lines.Count);
        if (lines.Count == 0)
        {
            Log.Error("No lines to parse!");
            return rows;
        }

        var bad = new List<int>();
        for (int i = 0; i < lines.Count; i++)
        {
            bad.Clear();
            rows.Add(ParseLine(lines[i], new List<string>(i == 0 ? 0 : rows[0].Count), badQuote is null ? null : bad));
            foreach (int cell in bad) badQuote!(i, cell);
        }

        return rows;
    }

    /// <summary>Clears <paramref name="result"/>, fills it with the cells of <paramref name="line"/> and returns it.</summary>
    public static List<string> ParseLine(string line, List<string> result) => ParseLine(line, result, null);

    /// <summary>
    /// <see cref="ParseLine(string, List{string})"/>, adding to <paramref name="badQuotes"/> the index of every cell
    /// that opens a quote it does not close before its comma (read as plain text, quotes included).
    /// </summary>
    public static List<string> ParseLine(string line, List<string> result, ICollection<int>? badQuotes)
    {
        result.Clear();
        try
        {
            for (Match match = CellPattern.Match(line); match.Success; match = match.NextMatch())
            {
                string value = match.Groups["value"].Value;
                if (badQuotes is not null && !match.Groups["quoted"].Success && value.StartsWith('"')) badQuotes.Add(result.Count);
                result.Add(value.Replace("\"\"", "\""));
            }
        }
        catch (ArgumentException exception)
        {
            Log.Error("CSV file parsing exception: " + exception.Message);
        }

        return result;
    }
}
