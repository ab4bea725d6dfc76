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
        Type type, IReadOnlyList<string> cells, int lineIndex, IReadOnlyList<DataEntityFieldParser.FieldParserEntry> parsers)
    {
        try
        {
            object entry = Activator.CreateInstance(type)
                           ?? throw new InvalidOperationException($"Cannot create a row of {type.Name}.");
            int count = Math.Min(cells.Count, parsers.Count);
            for (int i = 0; i < count; i++)
                parsers[i].ParseAndInitialize(entry, cells[i]);
            return entry;
        }
        catch (Exception)
        {
            Log.Error(string.Format("Exception caught at line {0}!", lineIndex));
            throw;
        }
    }
}
