namespace DataTables;

/// <summary>Marks a row class of a data table.</summary>
public interface IDataEntity
{
}
