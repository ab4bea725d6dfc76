namespace DataTables.Generator;

/// <summary>One field of a row or record class derived from an export's header rows.</summary>
public sealed class ClassFieldData : IEquatable<ClassFieldData>
{
    public ClassFieldData(string type, string name, bool isArray, string? overridenType = null)
    {
        this.type = type;
        this.name = name;
        this.isArray = isArray;
        this.overridenType = overridenType;
    }

    public readonly string type;

    public readonly string name;

    public readonly bool isArray;

    /// <summary>The record class to write instead of <see cref="type"/> once a duplicate record class has been merged away.</summary>
    public string? overridenType;

    /// <summary>Same type, name and array flag; the overriding type is not compared.</summary>
    public bool Equals(ClassFieldData? other) =>
        other is not null && other.GetType() == GetType() && type == other.type && name == other.name && isArray == other.isArray;

    public override bool Equals(object? obj) => Equals(obj as ClassFieldData);

    public override int GetHashCode() => HashCode.Combine(type, name, isArray);
}
