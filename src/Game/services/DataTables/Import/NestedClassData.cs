namespace DataTables.Import;

/// <summary>The parts of a dotted column name such as «Items[2].Count».</summary>
public sealed class NestedClassData
{
    public NestedClassData(string className, string variableName, int arrayIdx)
    {
        this.className = className;
        this.variableName = variableName;
        this.arrayIdx = arrayIdx;
    }

    /// <summary>Text before the first point, without its array index.</summary>
    public readonly string className;

    /// <summary>Text after the first point.</summary>
    public readonly string variableName;

    /// <summary>Index in brackets, -1 when there is none.</summary>
    public readonly int arrayIdx;

    /// <summary>The record class a generator would write for this name: the class name followed by "Data".</summary>
    public string classType => className + "Data";

    public bool IsArray => arrayIdx >= 0;

    /// <summary>Splits a column name at its first point and takes the array index off the head.</summary>
    public static NestedClassData FromName(string name)
    {
        int dot = name.IndexOf('.');
        string head = dot < 0 ? name : name[..dot];
        string rest = dot < 0 ? string.Empty : name[(dot + 1)..];
        string className = head.RemoveArrayIndex(out int index);
        return new NestedClassData(className, rest, index);
    }
}
