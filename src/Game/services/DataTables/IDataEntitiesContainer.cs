namespace DataTables;

/// <summary>A data table seen through its rows.</summary>
public interface IDataEntitiesContainer<out TDataType>
{
    IReadOnlyList<TDataType> Entities { get; }
}
