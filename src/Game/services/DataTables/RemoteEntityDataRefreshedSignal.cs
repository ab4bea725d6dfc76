namespace DataTables;

/// <summary>Fired after a table has taken new rows from its spreadsheet.</summary>
public sealed class RemoteEntityDataRefreshedSignal
{
}
