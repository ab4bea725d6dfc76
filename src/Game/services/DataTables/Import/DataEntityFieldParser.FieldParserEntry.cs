using System.Reflection;

namespace DataTables.Import;

public static partial class DataEntityFieldParser
{
    /// <summary>The parser of one column: its header name and the cell parser of its type word (none for an unknown type).</summary>
    public sealed class FieldParserEntry
    {
        public FieldParserEntry(string type, string name)
        {
            this.name = name;
            this.type = type;
            // A column without a name (the trailing empty cell of a shorter name row) cannot name a field.
            parser = name.IsNullOrWhitespace() ? null : GetParserForPrimitiveType(type);
            // A bad index is a fault of the header, not of a row: reject it before any row is read.
            if (parser is not null) CheckArrayIndexes(name);
        }

        /// <summary>The column's header text.</summary>
        public readonly string name;

        /// <summary>The column's type word.</summary>
        public readonly string type;

        /// <summary>Cell text to value, or null when the column is ignored.</summary>
        public readonly Func<string, object?>? parser;

        /// <summary>Why <paramref name="cell"/> is not taken as written in this column, or null (see <see cref="CellProblem"/>).</summary>
        public string? Problem(string cell) => parser is null ? null : CellProblem(type, cell);

        /// <summary>Parses <paramref name="cell"/> and stores the value in <paramref name="row"/>; a blank or unparsable cell changes nothing.</summary>
        public void ParseAndInitialize(object row, string cell)
        {
            if (parser is null) return;
            object? value = parser(cell);
            if (value is null) return;

            if (name.Contains('.')) InitializeNestedField(value, row, row.GetType(), name);
            else InitializeVariable(row.GetType(), row, value, name, row.GetType().Assembly);
        }

        /// <summary>Walks a dotted name down nested records and record arrays, creating what is absent, and stores the value at the end.</summary>
        /// <remarks>Every class stepped into must be a record class of the row's own assembly.</remarks>
        public void InitializeNestedField(object value, object obj, Type type, string columnName)
        {
            Assembly data = type.Assembly;
            object current = obj;
            Type currentType = type;
            string remaining = columnName;
            while (remaining.Contains('.'))
            {
                NestedClassData part = NestedClassData.FromName(remaining);
                if (part.IsArray)
                {
                    FieldInfo field = FindArrayField(currentType, part.className, columnName, data);
                    Type elementType = field.FieldType.GetElementType()
                                       ?? throw new InvalidOperationException(
                                           $"Field \"{field.Name}\" of {currentType.Name} is not an array (column \"{columnName}\").");
                    ColumnAccess.CheckHolder(elementType, data, columnName);
                    var array = (Array?)field.GetValue(current) ?? Array.CreateInstance(elementType, 0);
                    if (part.arrayIdx >= array.Length)
                    {
                        Array grown = Array.CreateInstance(elementType, part.arrayIdx + 1);
                        Array.Copy(array, grown, array.Length);
                        array = grown;
                    }

                    object element = array.GetValue(part.arrayIdx) ?? CreateRecord(elementType, columnName);
                    array.SetValue(element, part.arrayIdx);
                    field.SetValue(current, array);
                    current = element;
                    currentType = elementType;
                }
                else
                {
                    FieldInfo field = FindField(currentType, part.className.ToCamelCase(), columnName, data);
                    ColumnAccess.CheckHolder(field.FieldType, data, columnName);
                    object? record = field.GetValue(current);
                    if (record is null)
                    {
                        record = CreateRecord(field.FieldType, columnName);
                        field.SetValue(current, record);
                    }

                    current = record;
                    currentType = field.FieldType;
                }

                remaining = part.variableName;
            }

            InitializeVariable(currentType, current, value, remaining, data);
        }

        private static object CreateRecord(Type type, string columnName) =>
            Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Cannot create {type.Name} for column \"{columnName}\".");

        private static void CheckArrayIndexes(string columnName)
        {
            foreach (string part in columnName.Split('.'))
            {
                if (!IsArrayName(part)) continue;
                part.RemoveArrayIndex(out int index);
                if (index < 0 || index > MaxArrayIndex)
                    throw new FormatException(
                        $"Array index {index} in column \"{columnName}\" is outside 0..{MaxArrayIndex}.");
            }
        }
    }
}
