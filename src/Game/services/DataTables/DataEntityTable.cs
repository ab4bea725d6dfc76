namespace DataTables;

/// <summary>A balancing table: an ordered array of rows.</summary>
public abstract class DataEntityTable<TRow> : IDataEntitiesContainer<TRow> where TRow : class, IDataEntity, new()
{
    private TRow[] entities = [];

    public IReadOnlyList<TRow> Entities => entities;

    public int Count => entities.Length;

    public void SetRows(IReadOnlyList<TRow> rows) => entities = rows.ToArray();
}
