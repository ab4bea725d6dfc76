namespace DataTables;

/// <summary>A data table seen through its rows, for code that works on any table.</summary>
public interface IDataEntitiesContainer<out TDataType>
{
    /// <summary>The rows in table order. Read-only: the tables are shared by the whole game.</summary>
    IReadOnlyList<TDataType> Entities { get; }
}
