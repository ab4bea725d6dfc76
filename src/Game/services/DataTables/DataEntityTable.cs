using System.Collections.ObjectModel;
using DataTables.Import;
using Engine.Diagnostics;
using Engine.Signals;

namespace DataTables;

/// <summary>
/// A balancing table: an ordered array of rows plus the address of the spreadsheet export it can refresh from.
/// Rows are replaced only as a whole, after they have been read and checked, so readers never see a partial table.
/// </summary>
public abstract class DataEntityTable<TRow> : IDataEntitiesContainer<TRow>, IDataEntityTable
    where TRow : class, IDataEntity, new()
{
    private ReadOnlyCollection<TRow> entities = ReadOnlyCollection<TRow>.Empty;
    private string spreadsheetUrl = string.Empty;

    /// <inheritdoc />
    public IReadOnlyList<TRow> Entities => entities;

    /// <inheritdoc />
    public int Count => entities.Count;

    /// <summary>The table's name in logs, messages and file names, such as "LevelEntityData".</summary>
    public string TableName => GetType().Name;

    /// <summary>Address of the spreadsheet export; empty when the table has none.</summary>
    public string SpreadsheetUrl
    {
        get => spreadsheetUrl;
        set => spreadsheetUrl = value ?? string.Empty;
    }

    /// <summary>Replaces the rows with those of an export's text. Throws <see cref="DataTableException"/> and keeps the rows when the text is not a valid table.</summary>
    public void LoadCsv(string text) => SetRows(DataEntityImporter.ParseRows<TRow>(text, TableName));

    /// <summary>Replaces the rows after checking them. Throws <see cref="DataTableException"/> and keeps the rows when they break a rule of the table.</summary>
    public void SetRows(IReadOnlyList<TRow> rows)
    {
        TRow[] copy = rows.ToArray();
        ValidateRows(copy);
        entities = Array.AsReadOnly(copy);
    }

    /// <summary>
    /// Refreshes the rows from <see cref="SpreadsheetUrl"/> and fires the refreshed signal on success. A blank address
    /// does nothing; a failed download, an answer that is not a valid table or a cancellation keeps the rows and fires
    /// nothing. The result tells whether the rows were replaced.
    /// </summary>
    /// <remarks>The rows are swapped and the signal fired where the caller's synchronization context resumes: start it on the main thread.</remarks>
    public async Task<bool> FetchRemoteSpreadsheet(
        DownloadByUrlService downloader, Action<RemoteEntityDataRefreshedSignal> fireSignal, CancellationToken cancellationToken = default)
    {
        if (spreadsheetUrl.IsNullOrWhitespace()) return false;

        string? text;
        try
        {
            text = await downloader.DownloadTextAsync(spreadsheetUrl, TableName, cancellationToken);
        }
        catch (OperationCanceledException)
        {
            return false;
        }

        if (text is null) return false;

        Log.Info("Fetched from remote spreadsheet some data:\n" + TableName);
        try
        {
            LoadCsv(text);
        }
        catch (DataTableException exception)
        {
            Log.Error($"Import of {TableName} failed, the table keeps its rows: {exception.Message}");
            return false;
        }

        fireSignal(new RemoteEntityDataRefreshedSignal());
        return true;
    }

    /// <summary>
    /// <see cref="FetchRemoteSpreadsheet(DownloadByUrlService, Action{RemoteEntityDataRefreshedSignal}, CancellationToken)"/>
    /// firing on <paramref name="signalBus"/>, on which the caller has declared <see cref="RemoteEntityDataRefreshedSignal"/>.
    /// </summary>
    public Task<bool> FetchRemoteSpreadsheet(
        SignalBus signalBus, DownloadByUrlService downloader, CancellationToken cancellationToken = default) =>
        FetchRemoteSpreadsheet(downloader, signalBus.Fire, cancellationToken);

    /// <summary>Checks rows before they replace the table's rows; throws <see cref="DataTableException"/> naming the table and row.</summary>
    protected abstract void ValidateRows(IReadOnlyList<TRow> rows);

    /// <summary>A fault of data row <paramref name="rowIndex"/>, with its line in the export (names and types take lines 1 and 2).</summary>
    protected DataTableException RowError(int rowIndex, string message) =>
        new(TableName, $"row {rowIndex} (line {rowIndex + 3}): {message}");

    protected DataTableException TableError(string message) => new(TableName, message);

    /// <summary>At least <paramref name="minimum"/> rows.</summary>
    protected void RequireRowCount(IReadOnlyList<TRow> rows, int minimum, string why)
    {
        if (rows.Count < minimum)
            throw TableError($"has {rows.Count} rows but needs at least {minimum}: {why}.");
    }

    /// <summary>Rules shared by the weapon, hand and trail tables: unique, non-blank ids, prices of 0 or more, and a free default skin.</summary>
    protected void ValidateSkinRows(IReadOnlyList<TRow> rows, Func<TRow, string> id, Func<TRow, int> price, Func<TRow, bool> isRewarded)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        bool hasDefault = false;
        for (int i = 0; i < rows.Count; i++)
        {
            TRow row = rows[i];
            if (id(row).IsNullOrWhitespace()) throw RowError(i, "id is empty.");
            if (!seen.Add(id(row))) throw RowError(i, $"id \"{id(row)}\" is used by an earlier row.");
            if (price(row) < 0) throw RowError(i, $"price {price(row)} is negative.");
            hasDefault |= !isRewarded(row);
        }

        // A new profile owns and equips the first row that is not a reward.
        if (!hasDefault) throw TableError("has no row with isRewarded false, so a new player would have no skin of this kind.");
    }
}
