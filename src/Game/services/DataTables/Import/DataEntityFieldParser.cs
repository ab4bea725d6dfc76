using System.Globalization;
using System.Reflection;

namespace DataTables.Import;

/// <summary>Turns typed cells of an export into values and stores them in the fields of a row object.</summary>
/// <remarks>
/// Columns name fields by the export's naming rules: «SceneName» fills the private field <c>sceneName</c>,
/// «Reward.Money» the field <c>money</c> of the record in <c>reward</c>, «Tag[k]» appends to the array
/// <c>tags</c>, «Items[k].Count» fills element k of the record array <c>items</c>. Only what the row classes show
/// in public can be named (see <see cref="ColumnAccess"/>).
/// </remarks>
public static partial class DataEntityFieldParser
{
    /// <summary>Highest array index a column name may carry; larger indexes are rejected before anything is allocated.</summary>
    public const int MaxArrayIndex = 1023;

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
    public static void InitializeVariable(Type type, object obj, object value, string columnName) =>
        InitializeVariable(type, obj, value, columnName, type.Assembly);

    /// <summary>
    /// Throws <see cref="MemberAccessException"/> when a column name reaches a member that no column may write,
    /// before any row is read. A name that matches no field at all is left to the rows: only a cell with a value
    /// for it fails.
    /// </summary>
    public static void CheckColumn(Type rowType, string columnName)
    {
        Assembly data = rowType.Assembly;
        Type holder = rowType;
        string remaining = columnName;
        while (remaining.Contains('.'))
        {
            NestedClassData part = NestedClassData.FromName(remaining);
            FieldInfo? field = part.IsArray ? FindArrayFieldOrNull(holder, part.className, data, columnName)
                                            : ColumnAccess.Find(holder, part.className.ToCamelCase(), data, columnName);
            Type? next = part.IsArray ? field?.FieldType.GetElementType() : field?.FieldType;
            if (next is null) return;
            ColumnAccess.CheckHolder(next, data, columnName);
            holder = next;
            remaining = part.variableName;
        }

        if (IsArrayName(remaining)) FindArrayFieldOrNull(holder, remaining.RemoveArrayIndex(out _), data, columnName);
        else ColumnAccess.Find(holder, remaining.ToCamelCase(), data, columnName);
    }

    internal static void InitializeVariable(Type type, object obj, object value, string columnName, Assembly data)
    {
        if (IsArrayName(columnName))
        {
            string baseName = columnName.RemoveArrayIndex(out _);
            FieldInfo arrayField = FindArrayField(type, baseName, columnName, data);
            var current = (Array?)arrayField.GetValue(obj);
            int length = current?.Length ?? 0;
            Array grown = Array.CreateInstance(value.GetType(), length + 1);
            if (current is not null) Array.Copy(current, grown, length);
            grown.SetValue(value, length);
            arrayField.SetValue(obj, grown);
            return;
        }

        FieldInfo field = FindField(type, columnName.ToCamelCase(), columnName, data);
        field.SetValue(obj, value);
    }

    /// <summary>A name belongs to an array when it holds both "[" and "]".</summary>
    internal static bool IsArrayName(string name) => name.Contains('[') && name.Contains(']');

    internal static FieldInfo FindField(Type type, string fieldName, string columnName, Assembly data) =>
        ColumnAccess.Find(type, fieldName, data, columnName)
        ?? throw new MissingFieldException($"{type.Name} has no field \"{fieldName}\" for column \"{columnName}\".");

    internal static FieldInfo FindArrayField(Type type, string baseName, string columnName, Assembly data) =>
        FindArrayFieldOrNull(type, baseName, data, columnName)
        ?? throw new MissingFieldException(
            $"{type.Name} has no array field \"{baseName.ToCamelCase()}s\" for column \"{columnName}\".");

    // The array field of «Tag[k]» is "tags"; a column already written in the plural («Tags[k]») finds "tags" too.
    private static FieldInfo? FindArrayFieldOrNull(Type type, string baseName, Assembly data, string columnName)
    {
        string fieldName = baseName.ToCamelCase();
        return ColumnAccess.Find(type, fieldName + "s", data, columnName) ?? ColumnAccess.Find(type, fieldName, data, columnName);
    }

    private static object? ParseBool(string cell) =>
        cell.IsNullOrWhitespace() ? null : cell.ToLowerInvariant() == "true";

    /// <summary>
    /// Why a cell that is not blank is not taken as written, or null when it is: a number that does not parse
    /// (the field keeps its value) or a bool that is neither true nor false (read as false).
    /// </summary>
    public static string? CellProblem(string type, string cell)
    {
        if (cell.IsNullOrWhitespace()) return null;
        return type switch
        {
            "int" when ParseInt(cell) is null => $"\"{cell}\" is not a whole number from {int.MinValue} to {int.MaxValue}; the field keeps its value",
            "float" when ParseFloat(cell) is null => $"\"{cell}\" is not a finite decimal number; the field keeps its value",
            "bool" when !IsBoolWord(cell) => $"\"{cell}\" is neither true nor false; it is read as false",
            _ => null,
        };
    }

    private static bool IsBoolWord(string cell) =>
        string.Equals(cell, "true", StringComparison.OrdinalIgnoreCase) || string.Equals(cell, "false", StringComparison.OrdinalIgnoreCase);

    private static object? ParseFloat(string cell)
    {
        if (cell.IsNullOrWhitespace()) return null;
        // Exports from spreadsheets in comma-decimal locales write «1,5». NaN, infinities and numbers beyond the
        // float range are no decimal numbers a table can use.
        string text = cell.Replace(',', '.');
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) ? value : null;
    }

    private static object? ParseInt(string cell)
    {
        if (cell.IsNullOrWhitespace()) return null;
        return int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;
    }

    private static object? ParseString(string cell) => cell.IsNullOrWhitespace() ? null : cell;
}
