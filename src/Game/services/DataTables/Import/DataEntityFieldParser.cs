using System.Globalization;
using System.Reflection;

namespace DataTables.Import;

/// <summary>Turns typed cells of an export into values and stores them in the fields of a row object.</summary>
/// <remarks>
/// Columns name fields by the export's naming rules: «SceneName» fills the private field <c>sceneName</c>,
/// «Reward.Money» the field <c>money</c> of the record in <c>reward</c>, «Tag[k]» appends to the array
/// <c>tags</c>, «Items[k].Count» fills element k of the record array <c>items</c>.
/// </remarks>
public static partial class DataEntityFieldParser
{
    /// <summary>Highest array index a column name may carry; larger indexes are rejected before anything is allocated.</summary>
    public const int MaxArrayIndex = 1023;

    private const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.NonPublic;

    /// <summary>Cell parsers by type word. A parser returns null for "no value": the field keeps its default.</summary>
    public static readonly IReadOnlyDictionary<string, Func<string, object?>> PrimitiveTypeParsers =
        new Dictionary<string, Func<string, object?>>(StringComparer.Ordinal)
        {
            ["bool"] = ParseBool,
            ["float"] = ParseFloat,
            ["int"] = ParseInt,
            ["string"] = ParseString,
        };

    /// <summary>The parser of a type word (exact, case-sensitive), or null for a type word the export does not know.</summary>
    public static Func<string, object?>? GetParserForPrimitiveType(string type) =>
        PrimitiveTypeParsers.TryGetValue(type, out Func<string, object?>? parser) ? parser : null;

    /// <summary>One entry per column, for the smaller of the two cell counts.</summary>
    public static FieldParserEntry[] BuildFieldParsers(IReadOnlyList<string> types, IReadOnlyList<string> names)
    {
        int count = Math.Min(types.Count, names.Count);
        var entries = new FieldParserEntry[count];
        for (int i = 0; i < count; i++)
            entries[i] = new FieldParserEntry(types[i], names[i]);
        return entries;
    }

    /// <summary>Stores <paramref name="value"/> into a plain field or appends it to an array field of <paramref name="type"/>.</summary>
    public static void InitializeVariable(Type type, object obj, object value, string columnName)
    {
        if (IsArrayName(columnName))
        {
            string baseName = columnName.RemoveArrayIndex(out _);
            FieldInfo arrayField = FindArrayField(type, baseName, columnName);
            var current = (Array?)arrayField.GetValue(obj);
            int length = current?.Length ?? 0;
            Array grown = Array.CreateInstance(value.GetType(), length + 1);
            if (current is not null) Array.Copy(current, grown, length);
            grown.SetValue(value, length);
            arrayField.SetValue(obj, grown);
            return;
        }

        FieldInfo field = FindField(type, columnName.ToCamelCase(), columnName);
        field.SetValue(obj, value);
    }

    /// <summary>A name belongs to an array when it holds both "[" and "]".</summary>
    internal static bool IsArrayName(string name) => name.Contains('[') && name.Contains(']');

    internal static FieldInfo FindField(Type type, string fieldName, string columnName) =>
        type.GetField(fieldName, FieldFlags)
        ?? throw new MissingFieldException($"{type.Name} has no field \"{fieldName}\" for column \"{columnName}\".");

    // The array field of «Tag[k]» is "tags"; a column already written in the plural («Tags[k]») finds "tags" too.
    internal static FieldInfo FindArrayField(Type type, string baseName, string columnName)
    {
        string fieldName = baseName.ToCamelCase();
        return type.GetField(fieldName + "s", FieldFlags)
               ?? type.GetField(fieldName, FieldFlags)
               ?? throw new MissingFieldException(
                   $"{type.Name} has no array field \"{fieldName}s\" for column \"{columnName}\".");
    }

    private static object? ParseBool(string cell) =>
        cell.IsNullOrWhitespace() ? null : cell.ToLowerInvariant() == "true";

    private static object? ParseFloat(string cell)
    {
        if (cell.IsNullOrWhitespace()) return null;
        // Exports from spreadsheets in comma-decimal locales write «1,5».
        string text = cell.Replace(',', '.');
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : null;
    }

    private static object? ParseInt(string cell)
    {
        if (cell.IsNullOrWhitespace()) return null;
        return int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;
    }

    private static object? ParseString(string cell) => cell.IsNullOrWhitespace() ? null : cell;
}
