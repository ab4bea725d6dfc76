using System.Reflection;

namespace DataTables.Import;

/// <summary>
/// Which fields the columns of an export may write. An export comes from outside (a file, a download), so a column
/// reaches only what the table's rows show in public: a public field, or the private field behind a public
/// property of the same name and type, of the row class or of a record class of the game that the row holds.
/// Anything else, such as the inside of a string, is refused before anything is created or written.
/// </summary>
internal static class ColumnAccess
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// The field <paramref name="fieldName"/> of <paramref name="holder"/>, or null when it has none. Throws
    /// <see cref="MemberAccessException"/> when the holder is not one of the table's data classes or the field is
    /// not one a column may write.
    /// </summary>
    public static FieldInfo? Find(Type holder, string fieldName, Assembly dataAssembly, string columnName)
    {
        CheckHolder(holder, dataAssembly, columnName);
        FieldInfo? field = holder.GetField(fieldName, InstanceFields);
        if (field is null) return null;
        if (field.IsInitOnly || field.IsLiteral || !(field.IsPublic || IsShownByProperty(holder, field)))
        {
            throw new MemberAccessException(
                $"Column \"{columnName}\" names {holder.Name}.{field.Name}, which is not a public field or property of {holder.Name}.");
        }

        return field;
    }

    /// <summary>Throws <see cref="MemberAccessException"/> unless a column may step into objects of <paramref name="holder"/>.</summary>
    public static void CheckHolder(Type holder, Assembly dataAssembly, string columnName)
    {
        bool dataClass = holder.IsClass && !holder.IsArray && !holder.IsAbstract && holder.Assembly == dataAssembly &&
                         holder.Assembly != typeof(object).Assembly;
        if (!dataClass)
        {
            throw new MemberAccessException(
                $"Column \"{columnName}\" reaches into {holder.Name}, which is not one of the table's row or record classes.");
        }
    }

    private static bool IsShownByProperty(Type holder, FieldInfo field)
    {
        string? name = field.Name.Capitalize();
        if (name is null) return false;
        PropertyInfo? property;
        try
        {
            property = holder.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
        }
        catch (AmbiguousMatchException)
        {
            return false;
        }

        return property is { GetMethod.IsPublic: true } && property.PropertyType == field.FieldType;
    }
}
