using DataTables.Import;

namespace DataTables.Generator;

/// <summary>Derives the field list of a row class, and its nested record classes, from an export's name and type rows.</summary>
/// <remarks>An authoring aid: it applies the same naming rules as the importer, so a class written from it reads the export.</remarks>
public static class VariableListBuilder
{
    /// <summary>A name without a point names a field of the row itself.</summary>
    public static bool IsVariableBasic(string name) => !name.Contains('.');

    /// <summary>A name with both "[" and "]" names an element of an array.</summary>
    public static bool IsVariableBelongsToArray(string name) => DataEntityFieldParser.IsArrayName(name);

    public static NestedClassData RetrieveNestedClassDataFromName(string name) => NestedClassData.FromName(name);

    /// <summary>The row's fields for the columns below the smaller of the two counts; blank names or types are skipped.</summary>
    public static List<ClassFieldData> BuildVariableList(
        IReadOnlyList<string> names, IReadOnlyList<string> types, List<DataEntityNestedClass> nestedClasses)
    {
        var fields = new List<ClassFieldData>();
        int count = Math.Min(names.Count, types.Count);
        for (int i = 0; i < count; i++)
        {
            string name = names[i];
            string type = types[i];
            if (name.IsNullOrWhitespace() || type.IsNullOrWhitespace()) continue;
            if (IsVariableBasic(name)) AddVariableToList(name, type, fields);
            else RegisterNestedClass(name, type, fields, nestedClasses);
        }

        return fields;
    }

    /// <summary>Adds a field for a plain or array column name unless the list already has one of that name.</summary>
    public static void AddVariableToList(string name, string type, List<ClassFieldData> fields)
    {
        bool isArray = IsVariableBelongsToArray(name);
        string baseName = isArray ? name[..name.IndexOf('[')] : name;
        AddVariableToList(baseName, type, fields, isArray);
    }

    /// <summary>Adds a field with the given name and array flag unless the list already has one of that name.</summary>
    public static void AddVariableToList(string name, string type, List<ClassFieldData> fields, bool isArray)
    {
        string fieldName = name.ToCamelCase();
        if (HasVariableWithName(fields, fieldName)) return;
        fields.Add(new ClassFieldData(type, fieldName, isArray));
    }

    /// <summary>Adds the record field of a dotted column and registers the rest of the name inside its record class.</summary>
    public static void RegisterNestedClass(
        string name, string type, List<ClassFieldData> fields, List<DataEntityNestedClass> nestedClasses)
    {
        NestedClassData data = RetrieveNestedClassDataFromName(name);
        DataEntityNestedClass nested = GetNestedClass(nestedClasses, data.classType);
        AddVariableToList(data.className.ToCamelCase(), data.classType, fields, data.IsArray);
        RegisterVariableInNestedClass(data.variableName, type, nested, nestedClasses);
    }

    public static void RegisterVariableInNestedClass(
        string name, string type, DataEntityNestedClass nestedClass, List<DataEntityNestedClass> nestedClasses)
    {
        if (IsVariableBasic(name)) AddVariableToList(name, type, nestedClass.Fields);
        else RegisterNestedClass(name, type, nestedClass.Fields, nestedClasses);
    }

    /// <summary>The record class of that name, created and appended when absent.</summary>
    public static DataEntityNestedClass GetNestedClass(List<DataEntityNestedClass> nestedClasses, string className)
    {
        DataEntityNestedClass? found = nestedClasses.Find(nested => nested.ClassName == className);
        if (found is not null) return found;
        var created = new DataEntityNestedClass { ClassName = className };
        nestedClasses.Add(created);
        return created;
    }

    public static bool HasVariableWithName(List<ClassFieldData> fields, string name) => fields.Exists(field => field.name == name);
}
