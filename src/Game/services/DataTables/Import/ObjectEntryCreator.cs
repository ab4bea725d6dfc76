using Engine.Diagnostics;

namespace DataTables.Import;

/// <summary>Builds one row object from the cells of one export line.</summary>
public static class ObjectEntryCreator
{
    /// <summary>
    /// Creates a <paramref name="type"/> with its default constructor and fills it column by column.
    /// A failure is logged with the line index (2 for the first data line) and raised again.
    /// </summary>
    public static object CreateEntryForScriptableObject(
        Type type, IReadOnlyList<string> cells, int lineIndex, IReadOnlyList<DataEntityFieldParser.FieldParserEntry> parsers) =>
        CreateEntryForScriptableObject(type, cells, lineIndex, parsers, null);

    /// <summary>
    /// <see cref="CreateEntryForScriptableObject(Type, IReadOnlyList{string}, int, IReadOnlyList{DataEntityFieldParser.FieldParserEntry})"/>,
    /// telling <paramref name="badCell"/> (column index, problem) about every cell that is not taken as written.
    /// </summary>
    public static object CreateEntryForScriptableObject(
        Type type, IReadOnlyList<string> cells, int lineIndex, IReadOnlyList<DataEntityFieldParser.FieldParserEntry> parsers,
        Action<int, string>? badCell)
    {
        try
        {
            object entry = Activator.CreateInstance(type)
                           ?? throw new InvalidOperationException($"Cannot create a row of {type.Name}.");
            int count = Math.Min(cells.Count, parsers.Count);
            for (int i = 0; i < count; i++)
            {
                if (badCell is not null && parsers[i].Problem(cells[i]) is { } problem) badCell(i, problem);
                parsers[i].ParseAndInitialize(entry, cells[i]);
            }

            return entry;
        }
        catch (Exception)
        {
            Log.Error(string.Format("Exception caught at line {0}!", lineIndex));
            throw;
        }
    }
}
