namespace DataTables;

/// <summary>A table export that cannot be read, or rows that break a rule of their table.</summary>
public sealed class DataTableException : Exception
{
    public DataTableException(string tableName, string message, Exception? innerException = null)
        : base($"{tableName}: {message}", innerException)
    {
        TableName = tableName;
    }

    /// <summary>The table the fault belongs to, such as "LevelEntityData".</summary>
    public string TableName { get; }
}
